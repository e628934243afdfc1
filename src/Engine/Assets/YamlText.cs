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
            CheckNesting(text);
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

    // The library builds its node tree by recursion: a file nested some ten thousand levels deep
    // would overflow the stack and end the process, so nesting is counted on its events first.
    static void CheckNesting(string text)
    {
        var events = new Parser(new StringReader(text));
        int depth = 0;
        while (events.MoveNext())
        {
            switch (events.Current)
            {
                case MappingStart or SequenceStart when ++depth > MaxDepth:
                    throw new YamlException(events.Current.Start, events.Current.End, $"the nodes nest more than {MaxDepth} levels deep");
                case MappingEnd or SequenceEnd:
                    depth--;
                    break;
            }
        }
    }
}
