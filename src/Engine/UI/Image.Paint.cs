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
        else if (shape != null) c.Shapes.Draw(c, shape, local, tint, resizing, Painted.Bounds);
        else c.FillRect(local, tint);
        // Drawn stretched while its size changes; once it keeps a size it is drawn exactly at it.
        if (resizing || (turning && sprite != null)) RepaintNextFrame();
    }

    /// <summary>A different size on the surface than in the last frame it was drawn (a flip, a pop): bakes for every size would stall it.</summary>
    bool Resizing(PaintContext c, Rect r, out bool turning)
    {
        var size = SizeOn(c, r);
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

    static (int W, int H) SizeOn(PaintContext c, Rect r)
    {
        var s = c.DeviceScale;
        return ((int)MathF.Round(r.width * s.X), (int)MathF.Round(r.height * s.Y));
    }

    /// <summary>What <see cref="Resizing"/> will say when it is drawn in this frame, asked before it is.</summary>
    (bool resizing, bool turning) WillChange(PaintContext c)
    {
        var size = SizeOn(c, c.Rect);
        var m = c.Matrix;
        var turn = (m.ScaleX, m.SkewX, m.SkewY, m.ScaleY);
        bool again = drawnSizeFrame == Time.frameCount, first = drawnSizeFrame < 0;
        var sizeThen = again ? sizeBefore : first ? size : drawnSize;
        var turnThen = again ? turnBefore : first ? turn : drawnTurn;
        return (sizeThen != size, !c.AxisAligned && turnThen != turn);
    }

    /// <summary>
    /// Turned, it smooths its edges unless it is a picture keeping its turn and size (blitted from a
    /// turned bake: the guide's sliding finger); upright, only a filled shape drawn live while it resizes
    /// does (a border alone is blitted from a mask).
    /// </summary>
    internal override bool DrawsSmoothEdges(PaintContext context)
    {
        if (sprite != null)
        {
            if (context.AxisAligned) return false;
            var (resizing, turning) = WillChange(context);
            return resizing || turning || (type == ImageType.Sliced && sprite.border != Vector4.Zero);
        }
        if (!context.AxisAligned) return true;
        return shape is { fill.a: > 0 } && ShapeImages.DrawsLive(shape) && WillChange(context).resizing;
    }

    /// <summary>A shape with a see-through fill and no shadow draws only its border (and its corners' curve).</summary>
    internal override bool PaintsBand(PaintContext context, out float edge, out float corner)
    {
        edge = corner = 0;
        if (sprite != null || shape is not { } look || look.fill.a > 0 || (look.fillBottom is { } bottom && bottom.a > 0)
            || (look.shadowBlur > 0 && look.shadowColor.a > 0) || look.borderWidth <= 0 || look.borderColor.a <= 0)
            return false;
        var r = context.Rect;
        edge = look.borderWidth;
        corner = MathF.Max(edge, Math.Clamp(look.cornerRadius, 0f, MathF.Min(r.width, r.height) / 2f));
        return true;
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
