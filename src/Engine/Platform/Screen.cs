namespace Engine;

/// <summary>
/// The output surface in pixels and how the game's canvas (<see cref="HostOptions.ReferenceSize"/>) is
/// letterboxed into it: scaled to fit, centred, with bars on the long sides.
/// </summary>
public static class Screen
{
    /// <summary>One boot's surface and canvas.</summary>
    internal sealed class State(int referenceWidth, int referenceHeight)
    {
        internal const int DefaultWidth = 540, DefaultHeight = 960;

        internal readonly int referenceWidth = referenceWidth, referenceHeight = referenceHeight;
        internal int width = DefaultWidth, height = DefaultHeight;
        internal float pixelDensity = 1f;
        internal bool fullScreen;

        internal float Scale => MathF.Min(width / (float)referenceWidth, height / (float)referenceHeight);

        internal Vector2 CanvasOffset(float scale) => new((width - referenceWidth * scale) / 2f, (height - referenceHeight * scale) / 2f);
    }

    static State S => EngineContext.Current.Screen;

    /// <summary>The canvas's width in reference pixels, as the host was given it.</summary>
    public static int ReferenceWidth => S.referenceWidth;

    /// <summary>The canvas's height in reference pixels, as the host was given it.</summary>
    public static int ReferenceHeight => S.referenceHeight;

    public static int width => S.width;
    public static int height => S.height;

    /// <summary>Pixels per window unit (2 on a typical high-DPI display).</summary>
    public static float pixelDensity => S.pixelDensity;

    /// <summary>
    /// Whether the window covers the whole display. Setting it asks the window to switch after this
    /// frame; the window sets it back when it cannot, or when the desktop switched it. Headless it is
    /// only remembered.
    /// </summary>
    public static bool fullScreen
    {
        get => S.fullScreen;
        set => S.fullScreen = value;
    }

    /// <summary>Canvas reference pixels to screen pixels.</summary>
    public static float scale => S.Scale;

    /// <summary>Where the canvas starts inside the surface, in pixels from the top left.</summary>
    public static Vector2 canvasOffset
    {
        get
        {
            var s = S;
            return s.CanvasOffset(s.Scale);
        }
    }

    internal static void SetSize(int pixelWidth, int pixelHeight, float density = 1f)
    {
        var s = S;
        if (pixelWidth <= 0 || pixelHeight <= 0) return;
        if (s.width == pixelWidth && s.height == pixelHeight && s.pixelDensity == density) return;
        s.width = pixelWidth;
        s.height = pixelHeight;
        s.pixelDensity = density;
        SceneChanges.Mark();
    }

    /// <summary>Reference pixels (top left, y down) → screen pixels (bottom left, y up).</summary>
    public static Vector2 ReferenceToScreen(Vector2 reference)
    {
        var state = S;
        var s = state.Scale;
        var o = state.CanvasOffset(s);
        return new(o.X + reference.X * s, state.height - (o.Y + reference.Y * s));
    }

    /// <summary>Screen pixels (bottom left, y up) → reference pixels (top left, y down).</summary>
    public static Vector2 ScreenToReference(Vector2 screen)
    {
        var state = S;
        var s = state.Scale;
        var o = state.CanvasOffset(s);
        return new((screen.X - o.X) / s, (state.height - screen.Y - o.Y) / s);
    }

    /// <summary>Surface pixels from the top left (as windows report them) → reference pixels.</summary>
    public static Vector2 PixelToReference(float px, float py)
    {
        var state = S;
        var s = state.Scale;
        var o = state.CanvasOffset(s);
        return new((px - o.X) / s, (py - o.Y) / s);
    }
}
