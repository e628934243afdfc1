namespace Engine.Tests.Rendering;

/// <summary>
/// Boots the runtime headless at 1080 × 1920, so one surface pixel is one reference pixel, with a
/// canvas to build under. Positions are reference pixels from the top left, y down, as on a screenshot.
/// </summary>
static class RenderScene
{
    /// <summary>The repository's assets folder (the test build does not copy it).</summary>
    public static string Assets => TestPaths.AssetsFolder;

    public static HeadlessHost Boot(Action<Transform> build, string? assetsFolder = null, int width = 1080, int height = 1920)
    {
        var host = new HeadlessHost(new HostOptions
        {
            StartScene = "Render",
            ReferenceSize = GameCanvas.Size,
            Configure = () => SceneManager.Register(new CodeScene("Render", () =>
            {
                var canvas = GameObject.CreateUI("Canvas");
                canvas.AddComponent<Canvas>();
                build(canvas.transform);
            }, preparationFrames: 1)),
            AssetsDirectory = assetsFolder ?? Assets,
            Width = width,
            Height = height,
            Seed = 1,
            QuietConsole = true,
            Fonts = ShippedFonts.Files,
        });
        host.Step();
        return host;
    }

    public static RectTransform Place(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = (RectTransform)GameObject.CreateUI(name).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static Image Box(Transform parent, string name, float x, float y, float w, float h, Color colour)
    {
        var image = Place(parent, name, x, y, w, h).gameObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    public static Text Label(Transform parent, string text, float x, float y, float w, float h, Color colour, int size = 80)
    {
        var label = Place(parent, "Text", x, y, w, h).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        return label;
    }

    public static Color Pixel(this HeadlessHost host, int x, int y) => host.Renderer.GetPixel(x, y);

    /// <summary>Pixels in the area that differ from <paramref name="background"/> by more than the tolerance.</summary>
    public static int Ink(this HeadlessHost host, int x, int y, int w, int h, Color background, float tolerance = 0.1f)
    {
        int count = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (Distance(host.Pixel(i, j), background) > tolerance) count++;
        return count;
    }

    /// <summary>Centre of the pixels that differ from the background, or null when there are none.</summary>
    public static Vector2? InkCentre(this HeadlessHost host, int x, int y, int w, int h, Color background)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int j = y; j < y + h; j += 2)
            for (int i = x; i < x + w; i += 2)
                if (Distance(host.Pixel(i, j), background) > 0.1f) { sx += i; sy += j; n++; }
        return n == 0 ? null : new Vector2((float)(sx / n), (float)(sy / n));
    }

    public static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.r - b.r), MathF.Abs(a.g - b.g)), MathF.Max(MathF.Abs(a.b - b.b), MathF.Abs(a.a - b.a)));

    public static void Near(Color expected, Color actual, float tolerance = 0.02f) =>
        Assert.True(Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
