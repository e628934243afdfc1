namespace Engine.Desktop;

/// <summary>How big the window opens when no size is given: portrait 9:16, most of the display's height.</summary>
internal static class WindowSizing
{
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    // Leaves room for the title bar and a little desktop around the window.
    const float DisplayShare = 0.89f;

    /// <summary>The window size in window units for a display whose usable area is the given size.</summary>
    public static (int Width, int Height) FitDisplay(int usableWidth, int usableHeight)
    {
        // Counting in steps of 9 × 16 keeps the ratio exact with whole numbers.
        int steps = Math.Min((int)(usableHeight * DisplayShare / 16), (int)(usableWidth * DisplayShare / 9));
        steps = Math.Max(steps, MinimumHeight / 16);
        return (steps * 9, steps * 16);
    }
}
