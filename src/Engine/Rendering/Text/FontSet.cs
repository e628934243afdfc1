using SkiaSharp;

namespace Engine;

/// <summary>
/// The game's fonts, read from the assets' Fonts folder (never the system's): a rounded Latin face in
/// two weights and a CJK face (made bold by emboldening). A missing file is reported once and its
/// text falls back to Skia's default face.
/// </summary>
internal sealed class FontSet : IDisposable
{
    internal const string LatinRegularFile = "Quicksand-Regular.ttf";
    internal const string LatinBoldFile = "Quicksand-Bold.ttf";
    internal const string CjkFile = "LXGWWenKai-Regular-Subset.ttf";
    internal const int Latin = 0, Cjk = 1;

    static FontSet? current;

    readonly string root;
    readonly List<SKTypeface> owned = new();
    readonly SKFont latin, latinBold, cjk, cjkBold;

    /// <summary>The code point's font (<see cref="Latin"/> first, then <see cref="Cjk"/>), or -1 when neither has it.</summary>
    internal readonly Func<int, int> FontOf;

    internal readonly TextLayouts Layouts;

    /// <summary>The fonts under the current assets folder, loaded on first use and again when the folder changes.</summary>
    internal static FontSet Current
    {
        get
        {
            var root = Resources.Root;
            if (current == null || current.root != root)
            {
                current?.Dispose();
                current = new FontSet(root);
            }
            return current;
        }
    }

    FontSet(string root)
    {
        this.root = root;
        latin = MakeFont(Load(LatinRegularFile), embolden: false);
        latinBold = MakeFont(Load(LatinBoldFile), embolden: false);
        var cjkFace = Load(CjkFile);
        cjk = MakeFont(cjkFace, embolden: false);
        cjkBold = MakeFont(cjkFace, embolden: true);
        FontOf = cp => latin.ContainsGlyph(cp) ? Latin : cjk.ContainsGlyph(cp) ? Cjk : -1;
        Layouts = new TextLayouts(this);
    }

    SKTypeface Load(string file)
    {
        var path = Path.Combine(root, "Fonts", file);
        var face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (face == null)
        {
            Debug.LogError($"Font {file} is missing or unreadable at {path}; its text is drawn with Skia's default face");
            return SKTypeface.Default;
        }
        owned.Add(face);
        return face;
    }

    static SKFont MakeFont(SKTypeface face, bool embolden) => new(face)
    {
        Embolden = embolden,
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };

    /// <summary>One of the four fonts, set to this size (fonts are shared: set the size before every use).</summary>
    internal SKFont Get(int which, bool bold, float size)
    {
        var f = which == Cjk ? (bold ? cjkBold : cjk) : (bold ? latinBold : latin);
        f.Size = size;
        return f;
    }

    public void Dispose()
    {
        Layouts.Dispose();
        latin.Dispose();
        latinBold.Dispose();
        cjk.Dispose();
        cjkBold.Dispose();
        foreach (var face in owned) face.Dispose();
    }
}
