using IqPuzzles.App;
using IqPuzzles.Framework.Scheduler;
using R3;

namespace IqPuzzles.Framework.UI;

/// <summary>
/// A typewriter reveal that understands &lt;color=#…&gt; runs. Each revealed coloured character carries
/// its own tag, so the text is well formed at every step; the unrevealed rest is drawn transparent so
/// nothing moves while the text grows.
/// </summary>
public static class TextExtension
{
    public sealed class TextInfo
    {
        public Text _text = null!;
        public string _content = "";
        public bool _isShowOver;
        public int _fontSize;
        public List<TextColorInfo> _textColorInfoList = new();
        public string _originalStr = "";
        internal IDisposable? ticker;
    }

    public struct TextColorInfo
    {
        public int statrPos;
        public int endPos;
        public string colorStr;
    }

    public sealed class ShowedText
    {
        public string showText = "";
        public string hideText = "";
    }

    const string Hidden = "<color=#00000000>";

    /// <summary>The reveals running now, from their start to their finish.</summary>
    public static List<TextInfo> textInfoList => GameContext.Current.TextReveals;

    /// <summary>Starts a reveal of <paramref name="content"/>, a character every <paramref name="speed"/> ms; returns the text's final height.</summary>
    public static float PrintText(this Text text, string content, double speed = 100.0, int fontSize = 20, Callback? finish = null, bool changePosY = false)
    {
        if (changePosY && text.transform is RectTransform rt) rt.anchoredPosition = rt.anchoredPosition with { Y = -30 };
        var runs = new List<TextColorInfo>();
        AnalysisTestStr(content, runs, out var plain);
        if (plain.Length == 0) plain = content;
        text.text = Hidden + plain + "</color>";
        var info = new TextInfo { _text = text, _content = plain, _fontSize = fontSize, _textColorInfoList = runs, _originalStr = content };
        textInfoList.Add(info);
        ShowTextRX2(info, speed, finish);
        return text.preferredHeight;
    }

    public static void ShowTextRX2(TextInfo info, double speed, Callback? finish) =>
        Tick(info, speed, finish, (index, shown) => GetShowContent(info, index, shown));

    /// <summary>The reveal without the transparent tail: the text grows character by character.</summary>
    public static void ShowTextRX(TextInfo info, double speed, Callback? finish)
    {
        if (info._fontSize != 0) info._text.fontSize = info._fontSize;
        Tick(info, speed, finish, (index, shown) =>
        {
            AppendCharacter(info, index, shown);
            return shown.showText;
        });
    }

    static void Tick(TextInfo info, double speed, Callback? finish, Func<int, ShowedText, string> step)
    {
        var shown = new ShowedText();
        int index = -1;
        info.ticker = Observable.Interval(TimeSpan.FromMilliseconds(speed)).Subscribe(_ =>
        {
            if (info._isShowOver)
            {
                info._text.text = info._originalStr;
                End(info, finish);
                return;
            }
            index++;
            if (index < info._content.Length) info._text.text = step(index, shown);
            else End(info, finish);
        });
    }

    static void End(TextInfo info, Callback? finish)
    {
        info.ticker?.Dispose();
        textInfoList.Remove(info);
        finish?.Invoke();
    }

    public static string GetShowContent(TextInfo info, int index, ShowedText showedText)
    {
        AppendCharacter(info, index, showedText);
        showedText.hideText = index + 1 < info._content.Length ? info._content[(index + 1)..] : "";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}" + Hidden + "{1}</color>", showedText.showText, showedText.hideText);
    }

    static void AppendCharacter(TextInfo info, int index, ShowedText shown)
    {
        var runs = info._textColorInfoList;
        // Runs already passed are dropped first, so a run that starts right after another keeps its colour.
        while (runs.Count > 0 && index > runs[0].endPos) runs.RemoveAt(0);
        char c = info._content[index];
        if (runs.Count > 0 && index >= runs[0].statrPos)
            shown.showText += string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", runs[0].colorStr, c);
        else
            shown.showText += c;
    }

    /// <summary>Splits <paramref name="content"/> into its plain text and its colour runs (which cannot nest).</summary>
    public static void AnalysisTestStr(string content, List<TextColorInfo> textColorInfoList, out string resultContent)
    {
        var plain = new System.Text.StringBuilder();
        var rest = content;
        int k;
        while ((k = rest.IndexOf("<color", StringComparison.Ordinal)) >= 0)
        {
            int before = plain.Length;
            plain.Append(rest, 0, k);
            var s = rest[k..];
            int hash = s.IndexOf('#', StringComparison.Ordinal);
            int close = s.IndexOf('>', StringComparison.Ordinal);
            int end = s.IndexOf("</color>", StringComparison.Ordinal);
            if (hash < 0 || close < hash || end < close)
                throw new ArgumentException($"A colour tag in the text is not closed: '{s}'", nameof(content));
            var colour = s[(hash + 1)..close];
            var runText = s[(close + 1)..end];
            plain.Append(runText);
            textColorInfoList.Add(new TextColorInfo { statrPos = before + k, endPos = before + k + runText.Length - 1, colorStr = colour });
            rest = s[(end + "</color>".Length)..];
        }
        plain.Append(rest);
        resultContent = plain.ToString();
    }

    /// <summary>Tells every running reveal to show its whole text at its next tick.</summary>
    public static void ShowAllText()
    {
        foreach (var info in textInfoList) info._isShowOver = true;
    }
}
