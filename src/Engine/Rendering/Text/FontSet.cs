using System.Collections.Concurrent;
using SkiaSharp;

namespace Engine;

/// <summary>
/// The fonts the host was given (<see cref="HostOptions.Fonts"/>), read from the assets' Fonts folder,
/// never the system's. A missing file is reported once and its text falls back to Skia's default
/// face, as does all text when the host was given no fonts. The typefaces of a folder and files are
/// read once for the process; each boot lays its text out with fonts of its own over them (<see cref="TextLayouts"/>).
/// </summary>
internal sealed class FontSet
{
    internal const int Latin = 0, Cjk = 1;

    /// <summary>One boot's fonts: the files it was given and its text layouts.</summary>
    internal sealed class State : IDisposable
    {
        internal FontFiles? Files;
        TextLayouts? layouts;

        /// <summary>The layouts over the fonts under the current assets folder, made again when the folder or the files change.</summary>
        internal TextLayouts Layouts
        {
            get
            {
                var root = Resources.Root;
                if (layouts == null || layouts.Fonts.root != root || layouts.Fonts.files != Files)
                {
                    layouts?.Dispose();
                    layouts = new TextLayouts(Of(root, Files));
                }
                return layouts;
            }
        }

        public void Dispose()
        {
            layouts?.Dispose();
            layouts = null;
        }
    }

    // A process meets a handful of these (the game's assets, test fixtures); boots side by side share them.
    static readonly ConcurrentDictionary<(string Root, FontFiles? Files), Lazy<FontSet>> loaded = new();

    /// <summary>The fonts of these files under this assets folder, read at the first call.</summary>
    internal static FontSet Of(string root, FontFiles? files) =>
        loaded.GetOrAdd((root, files), static key => new Lazy<FontSet>(() => new FontSet(key.Root, key.Files))).Value;

    readonly string root;
    readonly FontFiles? files;
    // Only asked which characters they have, never resized, so boots can share them.
    readonly SKFont latin, latinBold, cjk;

    internal readonly SKTypeface LatinFace, LatinBoldFace, CjkFace;

    /// <summary>The code point's font (<see cref="Latin"/> first, then <see cref="Cjk"/>), or -1 when neither has it.</summary>
    internal readonly Func<int, int> FontOf;

    FontSet(string root, FontFiles? files)
    {
        this.root = root;
        this.files = files;
        LatinFace = Load(files?.LatinRegular);
        LatinBoldFace = Load(files?.LatinBold);
        CjkFace = Load(files?.Cjk);
        latin = MakeFont(LatinFace, embolden: false);
        latinBold = MakeFont(LatinBoldFace, embolden: false);
        cjk = MakeFont(CjkFace, embolden: false);
        FontOf = cp => FontCoverage.FontFor(cp, latin, latinBold, cjk);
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
        return face;
    }

    internal static SKFont MakeFont(SKTypeface face, bool embolden) => new(face)
    {
        Embolden = embolden,
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };
}
