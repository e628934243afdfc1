using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace IqPuzzles.Framework.Resources;

/// <summary>
/// Pictures loaded together under one name, from a "*.spriteatlas.yaml" file that lists them by path
/// under assets/ (<c>sprites: [NewTextures/dog, NewTextures/bone]</c>). An atlas is loaded by the
/// address that names its file, as any other asset.
/// </summary>
public sealed class SpriteAtlas
{
    internal const string Ending = ".spriteatlas.yaml";

    readonly Dictionary<string, Sprite> sprites;

    SpriteAtlas(string name, Dictionary<string, Sprite> sprites)
    {
        this.name = name;
        this.sprites = sprites;
    }

    public string name { get; }

    public int spriteCount => sprites.Count;

    /// <summary>The atlas's picture of that name, or null.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    /// <summary>Teaches the resource store to read atlases; doing it again changes nothing.</summary>
    internal static void RegisterLoader() => Engine.Resources.Register([Ending], Load);

    // A picture the atlas cannot find leaves no atlas: the resource store reports the file.
    static SpriteAtlas Load(string file, string name)
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var path in Paths(AssetText.Read(file)))
        {
            var sprite = Engine.Resources.Load<Sprite>(path) ?? throw new FormatException($"it lists the picture '{path}', which cannot be loaded");
            sprites.TryAdd(sprite.name, sprite);
        }
        return new SpriteAtlas(name, sprites);
    }

    static List<string> Paths(string yaml)
    {
        YamlStream stream;
        try { stream = YamlText.Load(yaml); }
        catch (YamlException e) { throw new FormatException($"line {e.Start.Line}: {e.Message}"); }
        if (stream.Documents.Count == 0
            || stream.Documents[0].RootNode is not YamlMappingNode root
            || root.Children.Count != 1
            || !root.Children.TryGetValue(new YamlScalarNode("sprites"), out var list)
            || list is not YamlSequenceNode paths)
            throw new FormatException("an atlas is a map with one setting, sprites: the list of its pictures' paths");
        return paths.Select(path => path is YamlScalarNode { Value: { Length: > 0 } text }
            ? text
            : throw new FormatException($"line {path.Start.Line}: expected a picture's path here")).ToList();
    }
}
