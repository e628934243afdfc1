using System.Text;
using SkiaSharp;
using Svg.Skia;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Start-up work that can run beside the main thread while it opens the window and builds the first
/// scene: Skia's font manager (which looks through the system's font folders once, although the game
/// only draws with its own fonts), and a first small SVG parse, YAML parse and soft shadow, whose
/// cost is mostly compiling the code that does them. The main thread meets that work done, or
/// waits for the rest.
/// </summary>
public static class Warmup
{
    const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 36 36">
          <defs><linearGradient id="g"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient></defs>
          <path fill="#D99E82" d="M31 14c3.5-.6 3.6-6.3 0-6.2-2.8 0-2.6 2.8-2.9 2.2z"/>
          <circle cx="18" cy="18" r="4" fill="url(#g)" stroke="#333" stroke-width="1"/>
          <ellipse cx="9" cy="9" rx="3" ry="2" opacity=".5"/><rect x="1" y="1" width="4" height="4" rx="1"/>
        </svg>
        """;

    const string Template = """
        # a node
        - name: Root
          tag: MainCamera
          rect: { anchorMin: [0, 1], size: [100.5, 20] }
          components:
            - Camera: { backgroundColor: "#FFE3C2" }
            - Text: { text: 'a ''quoted'' text', fontSize: 40, color: "#33333380" }
          children:
            - template: Prefabs/Item
              active: false
        """;

    static int started;

    /// <summary>
    /// Starts the work once per process, each piece on a pool thread of its own; later calls do nothing.
    /// With <paramref name="fonts"/>, the game's fonts in the shipped assets are read and a line is laid
    /// out and drawn, so the first frame's text finds its faces loaded and its code compiled.
    /// </summary>
    public static void Start(FontFiles? fonts = null)
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        // Needed first: the renderer's first paint asks for the font manager.
        Task.Run(() =>
        {
            _ = SKFontManager.Default.FontFamilyCount;
            if (fonts != null) Text(fonts);
        });
        Task.Run(static () => new YamlStream().Load(new StringReader(Template)));
        Task.Run(Pictures);
    }

    static void Text(FontFiles fonts)
    {
        using var layouts = new TextLayouts(FontSet.Of(Resources.Root, fonts));
        using var layout = TextLayoutBuilder.Build(layouts, new TextKey("Loading… 载入", 40, Bold: true, Rich: false, WrapWidth: 0, LineSpacing: 1));
        using var surface = SKSurface.Create(new SKImageInfo(64, 32));
        using var paint = new SKPaint { IsAntialias = true };
        foreach (var run in layout.Runs) surface.Canvas.DrawText(run.Blob, 0, 24, paint);
    }

    static void Pictures()
    {
        using (var svg = new SKSvg())
            lock (SpriteLoading.ParseLock) svg.Load(new MemoryStream(Encoding.UTF8.GetBytes(Drawing)));
        using var surface = SKSurface.Create(new SKImageInfo(32, 32));
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = blur };
        surface.Canvas.DrawRoundRect(8, 8, 16, 16, 4, 4, paint);
    }
}
