using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace IqPuzzles.Framework.Resources;

/// <summary>
/// The addresses the game loads by, read from assets/Addressables.yaml: each stands for an asset (by
/// its path) or a scene (by its name) and may carry labels. A key is an address or a label; entries
/// keep the order of the file.
/// </summary>
internal sealed class AddressCatalogue
{
    public const string AssetPath = "Addressables";

    internal sealed record Entry(string Address, string? Path, string? Scene, IReadOnlyList<string> Labels)
    {
        public bool Answers(string key) => Address == key || Labels.Contains(key);
    }

    AddressCatalogue(List<Entry> entries) => Entries = entries;

    public IReadOnlyList<Entry> Entries { get; }

    public IEnumerable<Entry> Matching(string key) => Entries.Where(e => e.Answers(key));

    public Entry? First(string key) => Entries.FirstOrDefault(e => e.Answers(key));

    /// <summary>The entries of any key (in key order, each once), or those every key answers.</summary>
    public List<Entry> Merge(IReadOnlyList<string> keys, MergeMode mode)
    {
        if (keys.Count == 0) return new();
        if (mode == MergeMode.Union) return keys.SelectMany(Matching).Distinct().ToList();
        var common = Matching(keys[0]).ToList();
        for (int i = 1; i < keys.Count; i++)
        {
            var key = keys[i];
            common.RemoveAll(e => !e.Answers(key));
        }
        return common;
    }

    /// <summary>The shipped catalogue; a broken one is reported and nothing can be loaded by address.</summary>
    public static AddressCatalogue Load()
    {
        var file = Engine.Resources.Load<TextAsset>(AssetPath);
        if (file == null) return new(new()); // Resources has said which file is missing
        try { return new(Parse(file.text)); }
        catch (FormatException e)
        {
            Debug.LogError($"assets/{AssetPath}.yaml {e.Message}; nothing can be loaded by address");
            return new(new());
        }
    }

    internal static List<Entry> Parse(string yaml)
    {
        YamlStream stream;
        try { stream = YamlText.Load(yaml); }
        catch (YamlException e) { throw new FormatException($"line {e.Start.Line}: {e.Message}"); }
        var entries = new List<Entry>();
        if (stream.Documents.Count == 0) return entries;
        if (stream.Documents[0].RootNode is not YamlMappingNode root)
            throw Problem(stream.Documents[0].RootNode, "the catalogue is a map from addresses to their settings");
        foreach (var (key, value) in root.Children)
            entries.Add(ReadEntry(Text(key, "an address"), value));
        return entries;
    }

    static Entry ReadEntry(string address, YamlNode node)
    {
        if (node is not YamlMappingNode settings) throw Problem(node, $"'{address}' needs a map with its path or scene");
        string? path = null, scene = null;
        var labels = new List<string>();
        foreach (var (key, value) in settings.Children)
        {
            switch (Text(key, "a setting"))
            {
                case "path": path = Text(value, "a path"); break;
                case "scene": scene = Text(value, "a scene name"); break;
                case "labels":
                    if (value is not YamlSequenceNode list) throw Problem(value, $"the labels of '{address}' are a list");
                    foreach (var label in list) labels.Add(Text(label, "a label"));
                    break;
                default: throw Problem(key, $"'{address}' has an unknown setting '{key}' (an address has path, scene and labels)");
            }
        }
        if ((path == null) == (scene == null)) throw Problem(node, $"'{address}' needs exactly one of path and scene");
        return new Entry(address, path, scene, labels);
    }

    static string Text(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { Length: > 0 } text } ? text : throw Problem(node, $"expected {what} here");

    static FormatException Problem(YamlNode node, string message) => new($"line {node.Start.Line}: {message}");
}
