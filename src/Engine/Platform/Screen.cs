namespace Engine;

/// <summary>
/// The output surface in pixels and how the 1080 × 1920 canvas is letterboxed into it: scaled to fit,
/// centred, with bars on the long sides.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public static int width { get; private set; } = 540;
    public static int height { get; private set; } = 960;

    /// <summary>Pixels per window unit (2 on a typical high-DPI display).</summary>
    public static float pixelDensity { get; private set; } = 1f;

    /// <summary>
    /// Whether the window covers the whole display. Setting it asks the window to switch after this
    /// frame; the window sets it back when it cannot, or when the desktop switched it. Headless it is
    /// only remembered.
    /// </summary>
    public static bool fullScreen { get; set; }

    /// <summary>Canvas reference pixels to screen pixels.</summary>
    public static float scale => MathF.Min(width / (float)ReferenceWidth, height / (float)ReferenceHeight);

    /// <summary>Where the canvas starts inside the surface, in pixels from the top left.</summary>
    public static Vector2 canvasOffset => new((width - ReferenceWidth * scale) / 2f, (height - ReferenceHeight * scale) / 2f);

    internal static void SetSize(int pixelWidth, int pixelHeight, float density = 1f)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) return;
        if (width == pixelWidth && height == pixelHeight && pixelDensity == density) return;
        width = pixelWidth;
        height = pixelHeight;
        pixelDensity = density;
        SceneChanges.Mark();
    }

    /// <summary>Reference pixels (top left, y down) → screen pixels (bottom left, y up).</summary>
    public static Vector2 ReferenceToScreen(Vector2 reference)
    {
        var s = scale;
        var o = canvasOffset;
        return new(o.X + reference.X * s, height - (o.Y + reference.Y * s));
    }

    /// <summary>Screen pixels (bottom left, y up) → reference pixels (top left, y down).</summary>
    public static Vector2 ScreenToReference(Vector2 screen)
    {
        var s = scale;
        var o = canvasOffset;
        return new((screen.X - o.X) / s, (height - screen.Y - o.Y) / s);
    }

    /// <summary>Surface pixels from the top left (as windows report them) → reference pixels.</summary>
    public static Vector2 PixelToReference(float px, float py)
    {
        var s = scale;
        var o = canvasOffset;
        return new((px - o.X) / s, (py - o.Y) / s);
    }
}
