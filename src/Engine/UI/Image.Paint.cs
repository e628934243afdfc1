using SkiaSharp;

namespace Engine;

public sealed partial class Image
{
    // Its size on the surface in the frame it was last drawn, and in the last frame before that; the same for its turn and scale.
    (int W, int H) drawnSize, sizeBefore;
    (float, float, float, float) drawnTurn, turnBefore;
    int drawnSizeFrame = -1;

    /// <summary>The sprite in the rectangle, else the procedural shape, else a plain rectangle; tinted by the colour.</summary>
    internal override void Paint(PaintContext c)
    {
        if (transform is not RectTransform) return;
        var tint = color * TintMultiplier;
        if (tint.a * c.Alpha <= 0f) return;
        var r = c.Rect;
        if (r.width <= 0 || r.height <= 0) return;
        var local = PaintContext.LocalRect(r);
        bool resizing = Resizing(c, r, out bool turning);
        // A picture is baked turned once it keeps its turn (see SpriteImages); while it turns it is drawn like one that resizes.
        if (sprite != null) c.Sprites.Draw(c, sprite, local, type, preserveAspect, tint, resizing || turning);
        else if (shape != null) c.Shapes.Draw(c, shape, local, tint, resizing);
        else c.FillRect(local, tint);
        // Drawn stretched while its size changes; once it keeps a size it is drawn exactly at it.
        if (resizing || (turning && sprite != null)) RepaintNextFrame();
    }

    /// <summary>A different size on the surface than in the last frame it was drawn (a flip, a pop): bakes for every size would stall it.</summary>
    bool Resizing(PaintContext c, Rect r, out bool turning)
    {
        var s = c.DeviceScale;
        var size = ((int)MathF.Round(r.width * s.X), (int)MathF.Round(r.height * s.Y));
        var m = c.Matrix;
        var turn = (m.ScaleX, m.SkewX, m.SkewY, m.ScaleY);
        if (drawnSizeFrame != Time.frameCount)
        {
            sizeBefore = drawnSizeFrame < 0 ? size : drawnSize;
            drawnSize = size;
            turnBefore = drawnSizeFrame < 0 ? turn : drawnTurn;
            drawnTurn = turn;
            drawnSizeFrame = Time.frameCount;
        }
        turning = !c.AxisAligned && turnBefore != drawnTurn;
        return sizeBefore != drawnSize;
    }

    /// <summary>The rectangle, and for a shape with a shadow the shadow's reach around it.</summary>
    internal override bool PaintBounds(PaintContext c, out SKRect local)
    {
        local = SKRect.Empty;
        if (transform is not RectTransform || c.Rect.width <= 0 || c.Rect.height <= 0) return true;
        local = PaintContext.LocalRect(c.Rect);
        if (sprite == null && shape is { shadowBlur: > 0 } look)
        {
            // The bake reaches 1.25 blurs past the shape, and the shadow moves by its offset.
            float reach = look.shadowBlur * 1.25f + MathF.Max(MathF.Abs(look.shadowOffset.X), MathF.Abs(look.shadowOffset.Y)) + look.borderWidth;
            local.Inflate(reach, reach);
        }
        return true;
    }
}
