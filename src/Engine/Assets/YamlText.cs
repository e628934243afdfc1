using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads YAML text into its node tree for the asset readers (templates, scenes, clips, catalogues),
/// failing only with a <see cref="YamlException"/> that names the line.
/// </summary>
public static class YamlText
{
    // Far deeper than any asset needs (the shipped ones nest under twenty), far shallower than the stack allows.
    const int MaxDepth = 256;

    public static YamlStream Load(string text)
    {
        try
        {
            CheckRecursion(text);
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            return stream;
        }
        // The library reports a few malformed files with exceptions of other kinds, which carry no place.
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            var start = new Mark(0, 1, 1);
            throw new YamlException(start, start, $"not readable as YAML ({e.Message})");
        }
    }

    // The library builds its node tree, and compares keys, by recursion: a file nested some ten
    // thousand levels deep, or an alias inside the node its anchor names (a node that contains
    // itself) or before any anchor, would overflow the stack and end the process. They are found on
    // its events first.
    static void CheckRecursion(string text)
    {
        var events = new Parser(new StringReader(text));
        var open = new Stack<AnchorName>(); // the anchor of each collection being read, or none
        var openAnchors = new Dictionary<AnchorName, int>();
        var anchors = new HashSet<AnchorName>();
        while (events.MoveNext())
        {
            if (events.Current is NodeEvent { Anchor.IsEmpty: false } named) anchors.Add(named.Anchor);
            switch (events.Current)
            {
                case NodeEvent { Anchor.IsEmpty: false } node and (MappingStart or SequenceStart):
                    openAnchors[node.Anchor] = openAnchors.GetValueOrDefault(node.Anchor) + 1;
                    open.Push(node.Anchor);
                    break;
                case MappingStart or SequenceStart:
                    open.Push(AnchorName.Empty);
                    break;
                case MappingEnd or SequenceEnd when open.TryPop(out var anchor) && !anchor.IsEmpty:
                    openAnchors[anchor]--;
                    break;
                // The library would keep a placeholder for it, which compares with itself without end.
                case AnchorAlias alias when !anchors.Contains(alias.Value):
                    throw new YamlException(alias.Start, alias.End, $"the alias *{alias.Value} comes before any anchor &{alias.Value}");
                case AnchorAlias alias when openAnchors.GetValueOrDefault(alias.Value) > 0:
                    throw new YamlException(alias.Start, alias.End, $"the alias *{alias.Value} is inside the node &{alias.Value} names, which would contain itself");
            }
            if (open.Count > MaxDepth)
                throw new YamlException(events.Current!.Start, events.Current.End, $"the nodes nest more than {MaxDepth} levels deep");
        }
    }
}
