using System.Reflection;
using IqPuzzles.App;
using YamlDotNet.RepresentationModel;

namespace IqPuzzles.Fuzz;

/// <summary>
/// A template or scene file (YAML): it parses, including the shipped templates it names, or is
/// refused with one TemplateException naming file and line; whatever parsed builds into objects
/// without meeting anything the parser let through (building may still refuse with a TemplateException).
/// </summary>
sealed class TemplateTarget : FuzzTarget
{
    const string Label = "assets/Prefabs/Fuzz.yaml";

    // How the template store resolves a "template:" key, rules and all; its reading list is the file being parsed.
    delegate ParsedNode IncludedRoot(string from, string assetPath, long line, List<string> reading);

    static readonly IncludedRoot Include = typeof(TemplateFiles)
        .GetMethod("IncludedRoot", BindingFlags.NonPublic | BindingFlags.Static)!
        .CreateDelegate<IncludedRoot>();

    static readonly string FullPath = Path.Combine(AppContext.BaseDirectory, "assets", "Prefabs", "Fuzz.yaml");

    public override void Run(byte[] input)
    {
        TemplateFile file;
        try { file = TemplateParser.Parse(Label, Text(input), (path, node) => Include(Label, path, node.Start.Line, [FullPath])); }
        catch (TemplateException) { return; }

        // Objects belong to a boot: each input builds in a fresh one.
        new EngineContext(1080, 1920).Enter();
        GameContext.Begin();
        foreach (var root in file.Roots)
        {
            try { TemplateBuilder.Build(root); }
            catch (TemplateException) { }
        }
    }
}
