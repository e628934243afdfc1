namespace Engine;

/// <summary>
/// A picture asset: an SVG drawing (or a raster image), its natural size in reference pixels, and
/// for sliced drawing the border widths (left, bottom, right, top) that keep their size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, object source, Vector4 border = default)
    {
        this.name = name;
        this.size = size;
        Source = source;
        this.border = border;
    }

    public string name { get; }
    public Vector2 size { get; }
    public Vector4 border { get; }

    /// <summary>What the renderer draws from (its own type: a parsed SVG picture or an image).</summary>
    internal object Source { get; }

    /// <summary>
    /// Parses a drawing that waits for its first draw now, so that draw does not pay for it: for a
    /// panel about to be needed, called while the game rests. What is drawn stays the same.
    /// </summary>
    public void Prepare()
    {
        if (Source is SvgDrawing drawing) drawing.Prepare();
    }

    public override string ToString() => name;
}
