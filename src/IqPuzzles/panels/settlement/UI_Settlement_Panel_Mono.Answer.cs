using IqPuzzles.Framework.UI;

namespace IqPuzzles.Panels.Settlement;

// After a won picture-word level the answer stands above the IQ card, with one line saying what it means.
public partial class UI_Settlement_Panel_Mono
{
    /// <summary>Shows the answer of the won riddle and its meaning (no meaning line when there is none).</summary>
    public void ShowAnswer(string answer, string meaning)
    {
        text_Word.text = answer;
        text_Meaning.text = meaning;
        text_Meaning.gameObject.SetActiveEx(meaning.Length > 0);
        image_Answer.gameObject.SetActiveEx(true);
    }
}
