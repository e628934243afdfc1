using SkiaSharp;

namespace Engine;

/// <summary>
/// The fonts the host was given (<see cref="HostOptions.Fonts"/>), read from the assets' Fonts folder,
/// never the system's. A missing file is reported once and its text falls back to Skia's default
/// face, as does all text when the host was given no fonts.
/// </summary>
internal sealed class FontSet : IDisposable
{
    internal const int Latin = 0, Cjk = 1;

    static FontSet? current;

    /// <summary>The files in use; each boot sets them from its options.</summary>
    internal static FontFiles? Files { get; set; }

    readonly string root;
    readonly FontFiles? files;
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
            if (current == null || current.root != root || current.files != Files)
            {
                current?.Dispose();
                current = new FontSet(root, Files);
            }
            return current;
        }
    }

    FontSet(string root, FontFiles? files)
    {
        this.root = root;
        this.files = files;
        latin = MakeFont(Load(files?.LatinRegular), embolden: false);
        latinBold = MakeFont(Load(files?.LatinBold), embolden: false);
        var cjkFace = Load(files?.Cjk);
        cjk = MakeFont(cjkFace, embolden: false);
        cjkBold = MakeFont(cjkFace, embolden: true);
        FontOf = cp => FontCoverage.FontFor(cp, latin, latinBold, cjk);
        Layouts = new TextLayouts(this);
    }

    SKTypeface Load(string? file)
    {
        if (file == null) return SKTypeface.Default;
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
