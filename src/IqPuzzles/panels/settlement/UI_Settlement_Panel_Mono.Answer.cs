using IqPuzzles.Framework.UI;

namespace IqPuzzles.Panels.Settlement;

// After a won picture-word level the answer stands above the IQ card, with one line saying what it means.
public partial class UI_Settlement_Panel_Mono
{
    // How far the IQ card steps down under an answer: the answer then starts below the instruction
    // line and the more-IQ offer under the card still ends above the screen's foot. The answer takes
    // the trophy's place, which has no room left above the card.
    const float AnswerRoom = 140;

    RectTransform? card;
    GameObject? trophy;
    Vector2 cardHome;

    /// <summary>Shows the answer of the won riddle and its meaning (no meaning line when there is none).</summary>
    public void ShowAnswer(string answer, string meaning)
    {
        text_Word.text = answer;
        text_Meaning.text = meaning;
        text_Meaning.gameObject.SetActiveEx(meaning.Length > 0);
        image_Answer.gameObject.SetActiveEx(true);
        LayOutAnswer(shown: true);
    }

    // Every opening starts without an answer, the card in its own place.
    void HideAnswer()
    {
        image_Answer.gameObject.SetActiveEx(false);
        LayOutAnswer(shown: false);
    }

    void LayOutAnswer(bool shown)
    {
        if (card == null)
        {
            card = (RectTransform)image_Answer.transform.parent!;
            cardHome = card.anchoredPosition;
            trophy = card.Find("Badge")?.gameObject;
        }
        card.anchoredPosition = shown ? cardHome - new Vector2(0, AnswerRoom) : cardHome;
        trophy?.SetActiveEx(!shown);
    }
}
