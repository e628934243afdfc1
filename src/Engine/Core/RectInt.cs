namespace Engine;

/// <summary>A rectangle of whole pixels: (x, y) is its first pixel, width and height its extent.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;
}
