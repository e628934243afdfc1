namespace Engine;

public sealed partial class Image
{
    /// <summary>The sprite in the rectangle, else the procedural shape, else a plain rectangle; tinted by the colour.</summary>
    internal override void Paint(PaintContext c)
    {
        if (transform is not RectTransform rt) return;
        var tint = color * TintMultiplier;
        if (tint.a * c.Alpha <= 0f) return;
        var r = rt.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var local = PaintContext.LocalRect(r);
        if (sprite != null) c.Sprites.Draw(c, sprite, local, type, preserveAspect, tint);
        else if (shape != null) c.Shapes.Draw(c, shape, local, tint);
        else c.FillRect(local, tint);
    }
}
