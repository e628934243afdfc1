/*
 * Draws a text's laid-out lines on a Skia canvas and reports the area they cover. Paint and
 * PaintBounds each take the same layout for the rectangle's width and work out the same alignment
 * offsets, so a change to the placement in one must be made in the other too.
 */
using SkiaSharp;

namespace Engine;

public sealed partial class Text
{
    /// <summary>Draws the laid-out lines aligned in the rectangle; colour-tag runs keep their colour and take the text's alpha.</summary>
    internal override void Paint(PaintContext c)
    {
        if (text.Length == 0 || transform is not RectTransform) return;
        var r = c.Rect;
        var layout = Layout(r.width);
        if (layout.Lines.Length == 0) return;

        var anchor = (int)alignment;
        // MiddleRight has the value 5, which gives row 1 and column 2.
        int row = anchor / 3, column = anchor % 3; // TextAnchor runs Upper…Lower, Left…Right
        // The rectangle's y grows upwards and the canvas's downwards, so the top edge is the
        // negated yMax.
        float top = -r.yMax;
        // With centred rows, a layout taller than the rectangle gets a negative offset and sticks
        // out equally above and below.
        float y = row switch { 0 => top, 1 => top + (r.height - layout.Height) / 2f, _ => top + r.height - layout.Height };

        var tint = color * TintMultiplier;
        var paint = c.TextPaint;
        var canvas = c.Canvas;
        var runs = layout.Runs;
        foreach (var line in layout.Lines)
        {
            float x = column switch { 0 => r.xMin, 1 => r.xMin + (r.width - line.Width) / 2f, _ => r.xMax - line.Width };
            for (int i = line.FirstRun; i < line.FirstRun + line.RunCount; i++)
            {
                var run = runs[i];
                // A run's own colour ignores the tint's red, green and blue; only the alphas
                // multiply.
                var colour = run.Colour is { } own ? own.WithAlpha(own.a * tint.a) : tint;
                float a = colour.a * c.Alpha;
                if (a <= 0f) continue;
                paint.Color = Colours.ToSk(colour.WithAlpha(a));
                // The block's y stays the same for all lines, as each Baseline is counted from the
                // top of the block.
                canvas.DrawText(run.Blob, x + run.X, y + line.Baseline, paint);
            }
        }
    }

    /// <summary>The laid-out lines where they are drawn (they may run past the rectangle), with room for glyphs that overhang.</summary>
    internal override bool PaintBounds(PaintContext c, out SKRect local)
    {
        local = SKRect.Empty;
        if (text.Length == 0 || transform is not RectTransform) return true;
        var r = c.Rect;
        var layout = Layout(r.width);
        if (layout.Lines.Length == 0) return true;
        var anchor = (int)alignment;
        int row = anchor / 3, column = anchor % 3;
        float top = -r.yMax;
        float y = row switch { 0 => top, 1 => top + (r.height - layout.Height) / 2f, _ => top + r.height - layout.Height };
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in layout.Lines)
        {
            float x = column switch { 0 => r.xMin, 1 => r.xMin + (r.width - line.Width) / 2f, _ => r.xMax - line.Width };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        // A font size of 36 gives a margin of 14.6 on each side.
        float overhang = fontSize * 0.35f + 2f;
        local = new SKRect(left - overhang, y - overhang, right + overhang, y + layout.Height + overhang);
        return true;
    }
}
