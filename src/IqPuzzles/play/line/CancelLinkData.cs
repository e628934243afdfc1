namespace IqPuzzles.Play.Line;

/// <summary>Card <see cref="CardName"/> has dropped its link to card <see cref="LinkName"/>.</summary>
public sealed class CancelLinkData
{
    public string? CardName;
    public string? LinkName;

    public CancelLinkData() { }

    public CancelLinkData(string cardName, string linkName)
    {
        CardName = cardName;
        LinkName = linkName;
    }
}
