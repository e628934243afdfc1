using System.Globalization;
using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Sdk;
using IqPuzzles.Framework.UI;
using IqPuzzles.Services.Language;
using IqPuzzles.Services.Sound;
using R3;

namespace IqPuzzles.Panels.Settlement;

// The IQ display: the level's title and icon, the bar of the way through the current IQ level and
// its percentage counter, and the big IQ number.
public partial class UI_Settlement_Panel_Mono
{
    const float BarSeconds = 0.5f;
    const float CounterStep = 0.1f;
    const int Full = 100;

    // Past the last IQ level the bar counts hundreds, there being no level to reach.
    const int PointsPerBarPastTheTable = 100;

    // The one counter writing the percentage text; a new count or the end of the animation stops it.
    IDisposable? numberCounter;

    /// <summary>Shows the player's IQ level, then adds the win's IQ point with the animation.</summary>
    public void ShowIQInfo()
    {
        int q = userData.IQNum;
        var levels = GameDataUtils.IQ_Base_DataList;
        if (levels.Count == 0)
            Debug.LogError("The IQ table (Configs_Asset/IQConfig) is empty, so no IQ level can be shown");
        else if (q > levels[^1].RequireIQ) ShowLevel(levels[^1]);
        else
        {
            currentIQData = LevelOf(q)!.Value;
            ShowLevel(currentIQData);
        }
        IQChange(1, currentIQData);
    }

    /// <summary>
    /// Adds <paramref name="changeNum"/> IQ and, once that is on disk, animates the bar from the old
    /// value to the new one. When the gain reaches a higher IQ level (past the table: the next
    /// hundred), the bar fills up first and then drains from full to the new value, so it never runs
    /// straight back from the old value to a smaller one.
    /// </summary>
    public void IQChange(int changeNum, IQ_Base_Data currentIQData)
    {
        int oldIQ = userData.IQNum;
        var (_, originNum) = BarOf(oldIQ);
        image_MoreIQ.gameObject.SetActiveEx(false);
        image_NextLevel.gameObject.SetActiveEx(false);
        DOTween.Kill(slider_Slider);
        slider_Slider.value = originNum * 0.01f;
        text_Text.text = Percent(originNum);
        text_IQNum.text = IQText(oldIQ);

        gameController.AddIQ(changeNum);
        PlayerPrefs.WhenStored(() => ShowGain(oldIQ, currentIQData));
    }

    void ShowGain(int oldIQ, IQ_Base_Data currentIQData)
    {
        int oldLv = currentIQData.IQLv;
        var (oldBar, originNum) = BarOf(oldIQ);
        int newIQ = userData.IQNum;
        var (newBar, sliderTempValue) = BarOf(newIQ);
        var newRecord = LevelOf(newIQ) ?? currentIQData;
        int newLv = newRecord.IQLv;

        bool levelUp = newLv > oldLv && newLv != 1;
        if (!levelUp && newBar == oldBar)
        {
            numberChange(originNum, sliderTempValue, 1f);
            slider_Slider.DOValue(sliderTempValue * 0.01f, BarSeconds).OnComplete(() => Finish(sliderTempValue));
            return;
        }

        numberChange(originNum, Full, BarSeconds);
        slider_Slider.DOValue(1f, BarSeconds).OnComplete(() =>
        {
            if (levelUp)
            {
                // Kept, so a second gain in this opening starts from the level now shown.
                this.currentIQData = newRecord;
                ShowLevel(newRecord);
                GameSound.Play(SoundCue.LevelUp);
            }
            text_Text.text = Percent(Full);
            numberChange(0, sliderTempValue, 1f);
            slider_Slider.DOValue(sliderTempValue * 0.01f, BarSeconds).OnComplete(() => Finish(sliderTempValue));
        });
    }

    /// <summary>
    /// Counts the percentage text from <paramref name="originNum"/> to <paramref name="targetNum"/>: every
    /// 0.1 s it covers a fixed share of the distance left, and it writes the target itself 0.1 s after
    /// <paramref name="time"/> has passed. It runs on when the panel closes.
    /// </summary>
    public void numberChange(float originNum, float targetNum, float time = 1f)
    {
        numberCounter?.Dispose();
        // Counted in whole ticks: tenths of a second summed in floating point fall short of the time.
        int steps = Math.Max(1, (int)MathF.Round(time / CounterStep));
        int ticks = 0, shown = (int)originNum;
        IDisposable? counter = null;
        counter = Observable.Interval(TimeSpan.FromSeconds(CounterStep)).Subscribe(_ =>
        {
            if (ticks >= steps)
            {
                Show((int)targetNum);
                counter?.Dispose();
                return;
            }
            ticks++;
            originNum += (targetNum - originNum) / steps;
            Show((int)originNum);
        });
        numberCounter = counter;

        // A soft tick for each number the count shows anew.
        void Show(int number)
        {
            text_Text.text = Percent(number);
            if (number != shown) GameSound.Play(SoundCue.IqCount);
            shown = number;
        }
    }

    void Finish(int sliderTempValue)
    {
        // The bar has arrived: the number says where it stands and no counter writes behind it.
        numberCounter?.Dispose();
        var final = Percent(sliderTempValue);
        // The count can be cut short by the bar; the number it lands on ticks like any other.
        if (text_Text.text != final) GameSound.Play(SoundCue.IqCount);
        text_Text.text = final;
        text_IQNum.text = IQText(userData.IQNum);
        var number = text_IQNum.transform;
        DOTween.Kill(number);
        number.localScale = Vector3.One;
        number.DOPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.5f, 3, 1);
        if (isNeedAds && !isAlreadyPlayAds)
        {
            image_MoreIQ.gameObject.SetActiveEx(true);
            Observable.Timer(TimeSpan.FromSeconds(2)).Subscribe(_ =>
            {
                // A video watched meanwhile has taken the offer away.
                if (isAlreadyPlayAds) return;
                button_NoThxBtn.gameObject.SetActiveEx(true);
                SDKSupervisor.GADesignEvent_NoKey("MoreIQ_NoBtnShow");
            }).AddTo(comp);
        }
        else image_NextLevel.gameObject.SetActiveEx(true);
    }

    void ShowLevel(IQ_Base_Data level)
    {
        text_EvaluateTxt.text = GameLanguage.IsChinese && !string.IsNullOrEmpty(level.TitleZh) ? level.TitleZh : level.Title;
        image_LevelIcon.sprite = gameController.LoadEmojiSp(level.Img);
    }

    /// <summary>The IQ level of a score: the first record whose RequireIQ is at least the score.</summary>
    static IQ_Base_Data? LevelOf(int iq)
    {
        foreach (var level in GameDataUtils.IQ_Base_DataList)
            if (level.RequireIQ >= iq) return level;
        return null;
    }

    /// <summary>
    /// Which bar a score is on and how far along, in percent: the bar of an IQ level runs from the
    /// level before's RequireIQ (0 for the first) to its own, so it is full at its RequireIQ and the
    /// next point starts the next level's bar. Past the last level each hundred is a bar.
    /// </summary>
    static (int Bar, int Percent) BarOf(int iq)
    {
        var levels = GameDataUtils.IQ_Base_DataList;
        int from = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            int to = levels[i].RequireIQ;
            if (to >= iq) return (i, to > from ? Math.Clamp((int)((long)(iq - from) * Full / (to - from)), 0, Full) : Full);
            from = to;
        }
        long over = (long)iq - from;
        return (levels.Count + (int)(over / PointsPerBarPastTheTable), (int)(over % PointsPerBarPastTheTable));
    }

    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    static string IQText(int iq) => "IQ " + iq.ToString(CultureInfo.InvariantCulture);
}
