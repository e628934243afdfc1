namespace Engine;

/// <summary>
/// Assets by path without extension, relative to the assets folder ("Configs_Asset/IQConfig",
/// "NewTextures/dog"). Each asset type has a loader for its file endings; loaded assets are cached.
/// </summary>
public static class Resources
{
    /// <summary>One boot's assets folder, loaders (the engine's own to start with) and loaded assets.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<Type, (string[] endings, Func<string, string, object> load)> loaders = new();
        internal readonly Dictionary<(Type, string), object> cache = new();
        internal string? root;

        internal State()
        {
            Add<TextAsset>([".csv", ".json", ".txt", ".yaml", ".md"], static (path, name) => new TextAsset(name, AssetText.Read(path)));
            Add<Sprite>([".svg", ".png"], SpriteLoading.Load);
            Add<GameObject>([TemplateFiles.Ending], TemplateAssets.Load);
            Add<AnimationClip>(AnimationClipLoader.Endings, AnimationClipLoader.Load);
            Add<Sound>([".wav"], static (path, name) => WavFile.Read(name, File.ReadAllBytes(path)));
        }

        internal void Add<T>(string[] endings, Func<string, string, T> load) where T : class => loaders[typeof(T)] = (endings, (p, n) => load(p, n));
    }

    static State S => EngineContext.Current.Resources;

    /// <summary>The assets folder; by default the one shipped next to the program.</summary>
    public static string Root
    {
        get
        {
            var s = S;
            return s.root ??= DefaultRoot();
        }
        internal set
        {
            var s = S;
            s.root = Path.GetFullPath(value);
            s.cache.Clear();
        }
    }

    static string DefaultRoot() => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Adds a loader for an asset type: file endings tried in order, and how to read one file (path, asset name).</summary>
    public static void Register<T>(string[] endings, Func<string, string, T> load) where T : class => S.Add(endings, load);

    /// <summary>The asset at this path, or null (with an error log) when there is none or it cannot be read.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var s = S;
        if (s.cache.TryGetValue((typeof(T), path), out var hit)) return (T)hit;
        if (!s.loaders.TryGetValue(typeof(T), out var loader))
        {
            Debug.LogError($"No loader for assets of type {typeof(T).Name} (asked for '{path}')");
            return null;
        }
        var file = FindFile(path, loader.endings);
        if (file == null) return null;
        return (T?)LoadFile(typeof(T), path, file, loader.load);
    }

    /// <summary>Every asset of the type under a folder (and its subfolders), in ordinal order of their paths.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var s = S;
        if (!s.loaders.TryGetValue(typeof(T), out var loader)) return Array.Empty<T>();
        var dir = Path.Combine(Root, folder.Trim('/'));
        if (!Directory.Exists(dir)) return Array.Empty<T>();
        var found = new List<(string path, string file)>();
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var ext = AssetEnding(file);
            if (ext == null || Array.IndexOf(loader.endings, ext) < 0) continue;
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            found.Add((rel[..^ext.Length], file));
        }
        found.Sort(static (a, b) => string.CompareOrdinal(a.path, b.path));
        var result = new List<T>(found.Count);
        foreach (var (path, file) in found)
        {
            var asset = s.cache.TryGetValue((typeof(T), path), out var hit) ? hit : LoadFile(typeof(T), path, file, loader.load);
            if (asset != null) result.Add((T)asset);
        }
        return result.ToArray();
    }

    /// <summary>The longest registered ending the file has, so "Pop.anim.yaml" is a clip and not a template.</summary>
    static string? AssetEnding(string file)
    {
        string? best = null;
        foreach (var (endings, _) in S.loaders.Values)
            foreach (var e in endings)
                if (file.EndsWith(e, StringComparison.Ordinal) && (best == null || e.Length > best.Length)) best = e;
        return best;
    }

    public static bool Exists<T>(string path) where T : class =>
        S.loaders.TryGetValue(typeof(T), out var loader) && FindFile(path, loader.endings, quiet: true) != null;

    /// <summary>Forgets cached assets so the next load reads the files again.</summary>
    public static void UnloadUnusedAssets() => S.cache.Clear();

    static string? FindFile(string path, string[] endings, bool quiet = false)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            if (!quiet) Debug.LogError($"Asset path '{path}' must stay inside the assets folder");
            return null;
        }
        foreach (var ending in endings)
        {
            var file = Path.Combine(Root, path + ending);
            if (File.Exists(file)) return file;
        }
        if (!quiet) Debug.LogError($"No asset '{path}' ({string.Join(", ", endings)}) under {Root}");
        return null;
    }

    static object? LoadFile(Type type, string path, string file, Func<string, string, object> load)
    {
        try
        {
            var asset = load(file, Path.GetFileName(path));
            S.cache[(type, path)] = asset;
            return asset;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            Debug.LogError($"Cannot read asset '{path}' from {file}: {e.Message}");
            return null;
        }
    }
}
