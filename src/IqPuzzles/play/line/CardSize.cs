namespace IqPuzzles.Play.Line;

/// <summary>The column a line card stands in; a card keeps the name as text.</summary>
public enum CardSize
{
    Left = 0,
    Center = 1,
    Right = 2,
}
