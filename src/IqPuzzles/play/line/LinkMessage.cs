namespace IqPuzzles.Play.Line;

/// <summary>A line that started on card <see cref="cardName1"/> has been linked to card <see cref="cardName2"/>.</summary>
public sealed class LinkMessage
{
    public string? cardName1;
    public string? cardName2;

    public LinkMessage() { }

    public LinkMessage(string cardName1, string cardName2)
    {
        this.cardName1 = cardName1;
        this.cardName2 = cardName2;
    }
}
