/*
 * Builds an AnimationClip from YAML text. Load reads the file and passes its text to Parse, which
 * walks the node tree from the top mapping down and hands the curve and event lists to their own
 * readers. Those check each entry and add it through SetCurve or AddEvent, which also keep the
 * clip's length up to date. One Reader carries the source name through the walk and turns a bad
 * node into an exception with its line, so reading stops at the first mistake and a half-filled
 * clip is not returned.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads clip files (<c>*.anim.yaml</c>). The clip is named after its file. The format:
/// <code>
/// wrapMode: Once              # Once (the default), Loop, PingPong or ClampForever
/// curves:
///   - path: "Face/Icon"       # a descendant by child names; "" or no path = the animated object
///     property: localScale.x  # localPosition.x/y/z, localScale.x/y/z, localEulerAngles.z,
///                             # color.r/g/b/a (the node's image or text), alpha (its canvas group),
///                             # active (on from 0.5; jumps from key to key)
///     keys:                   # [time, value] or [time, value, inTangent, outTangent], times rising
///       - [0, 1]
///       - [0.15, 1.2, 0, 0]
///       - [0.3, 1]
/// events:
///   - time: 0.3
///     function: OnPopped      # a method of a component on the animated object
///     parameter: pop          # the text it is given, if it takes a string (optional)
/// </code>
/// A key without tangents heads straight for its neighbours (the slope to the key before arriving,
/// to the key after leaving). Times are seconds. Every mistake is reported with the file and line.
/// </summary>
internal static class AnimationClipLoader
{
    internal static readonly string[] Endings = { ".anim.yaml" };

    internal static AnimationClip Load(string file, string name) => Parse(AssetText.Read(file), file, name);

    /// <summary>
    /// The source text only labels error messages, so a string that did not come from a file can be
    /// parsed too.
    /// </summary>
    internal static AnimationClip Parse(string yaml, string source, string name)
    {
        var reader = new Reader(source);
        YamlStream stream;
        try
        {
            stream = YamlText.Load(yaml);
        }
        catch (YamlException e)
        {
            // Syntax errors leave as the same exception type as mistakes in content. Error writes
            // the line itself, so the library's own position is cut from the message first.
            throw reader.Error(e.Start.Line, StripMark(e.Message));
        }
        var clip = new AnimationClip { name = name };
        // Text that holds no YAML document is accepted: the clip then has no curves or events, a
        // length of 0 and the default wrap mode.
        if (stream.Documents.Count == 0) return clip;
        var root = reader.Mapping(stream.Documents[0].RootNode, "a clip");
        foreach (var (keyNode, value) in root.Children)
        {
            switch (reader.Key(keyNode))
            {
                case "wrapMode": clip.wrapMode = reader.Enum<WrapMode>(value, "wrapMode"); break;
                case "curves": ReadCurves(reader, value, clip); break;
                case "events": ReadEvents(reader, value, clip); break;
                default: throw reader.Error(keyNode, $"unknown setting '{reader.Key(keyNode)}' (a clip has wrapMode, curves and events)");
            }
        }
        return clip;
    }

    // YamlDotNet puts "(Line: 3, Col: 5, Idx: 20) - (Line: 3, Col: 6, Idx: 21): " before its message.
    static string StripMark(string message)
    {
        // The first mark in the example is followed by ") - ", so the first "): " is the one that
        // closes the second mark, and the text starts three characters later. A message without a
        // mark is kept whole.
        int i = message.IndexOf("): ", StringComparison.Ordinal);
        return i >= 0 ? message[(i + 3)..] : message;
    }

    static void ReadCurves(Reader reader, YamlNode node, AnimationClip clip)
    {
        // SetCurve silently replaces a curve with the same path and property, so duplicates have
        // to be caught here. Paths are compared after trimming slashes: "/Face/" and "Face" are
        // the same node.
        var seen = new HashSet<(string, AnimatedProperty)>();
        foreach (var item in reader.Sequence(node, "curves").Children)
        {
            var map = reader.Mapping(item, "a curve");
            string path = "";
            // Null stands for "not given yet", which an enum's default value could not show. The
            // checks wait until the loop ends because the settings may come in any order.
            AnimatedProperty? property = null;
            YamlSequenceNode? keys = null;
            foreach (var (k, v) in map.Children)
            {
                switch (reader.Key(k))
                {
                    case "path": path = reader.Text(v, "path").Trim('/'); break;
                    case "property":
                        var text = reader.Text(v, "property");
                        if (!AnimatedProperties.TryParse(text, out var p))
                            throw reader.Error(v, $"cannot animate '{text}'; a curve can animate {AnimatedProperties.Known}");
                        property = p;
                        break;
                    case "keys": keys = reader.Sequence(v, "keys"); break;
                    default: throw reader.Error(k, $"unknown curve setting '{reader.Key(k)}' (a curve has path, property and keys)");
                }
            }
            if (property == null) throw reader.Error(item, "this curve has no property");
            if (keys == null || keys.Children.Count == 0) throw reader.Error(item, $"the curve of {AnimatedProperties.NameOf(property.Value)} has no keys");
            if (!seen.Add((path, property.Value)))
                throw reader.Error(item, $"'{path}' {AnimatedProperties.NameOf(property.Value)} has two curves");
            // SetCurve takes the property as text and parses it again, so NameOf has to return a
            // name that TryParse accepts.
            clip.SetCurve(path, AnimatedProperties.NameOf(property.Value), ReadKeys(reader, keys));
        }
    }

    /// <summary>
    /// Works in two passes, because the slope out of a key needs the time and value of the key
    /// after it. The caller has already refused an empty list.
    /// </summary>
    static AnimationCurve ReadKeys(Reader reader, YamlSequenceNode keys)
    {
        int n = keys.Children.Count;
        var frames = new Keyframe[n];
        // Marks keys with written tangents. A tangent of 0 is a valid flat slope, so the value
        // alone cannot tell whether it was given.
        var given = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var node = keys.Children[i];
            if (node is not YamlSequenceNode key || (key.Children.Count != 2 && key.Children.Count != 4))
                throw reader.Error(node, "a key is [time, value] or [time, value, inTangent, outTangent]");
            float time = reader.Number(key.Children[0], "a key's time");
            if (time < 0) throw reader.Error(key.Children[0], "a key's time cannot be negative");
            // Equal times are refused as well: Slope would divide by zero, and AnimationCurve's
            // search and the clip's length both rely on rising keys.
            if (i > 0 && time <= frames[i - 1].time)
                throw reader.Error(node, $"key times must rise: {time} comes after {frames[i - 1].time}");
            frames[i] = new Keyframe(time, reader.Number(key.Children[1], "a key's value"));
            if (key.Children.Count == 4)
            {
                frames[i].inTangent = reader.Number(key.Children[2], "an in-tangent");
                frames[i].outTangent = reader.Number(key.Children[3], "an out-tangent");
                given[i] = true;
            }
        }
        for (int i = 0; i < n; i++)
        {
            if (given[i]) continue;
            // NaN marks a missing neighbour, and that side then copies the other. For keys (0, 1),
            // (0.15, 1.2), (0.3, 1) without tangents, the slopes are about 1.33 and -1.33: the
            // first key gets 1.33 on both sides, the middle one 1.33 in and -1.33 out, the last
            // -1.33 on both. A lone key gets 0.
            float before = i > 0 ? Slope(frames[i - 1], frames[i]) : float.NaN;
            float after = i < n - 1 ? Slope(frames[i], frames[i + 1]) : float.NaN;
            frames[i].inTangent = float.IsNaN(before) ? (float.IsNaN(after) ? 0f : after) : before;
            frames[i].outTangent = float.IsNaN(after) ? frames[i].inTangent : after;
        }
        return new AnimationCurve(frames);
    }

    static float Slope(Keyframe a, Keyframe b) => (b.value - a.value) / (b.time - a.time);

    static void ReadEvents(Reader reader, YamlNode node, AnimationClip clip)
    {
        foreach (var item in reader.Sequence(node, "events").Children)
        {
            var map = reader.Mapping(item, "an event");
            var e = new AnimationEvent();
            // Time 0 is valid and also the field's default, so a flag records whether a time was
            // written.
            bool timed = false;
            foreach (var (k, v) in map.Children)
            {
                switch (reader.Key(k))
                {
                    case "time":
                        e.time = reader.Number(v, "an event's time");
                        if (e.time < 0) throw reader.Error(v, "an event's time cannot be negative");
                        timed = true;
                        break;
                    case "function": e.functionName = reader.Text(v, "function"); break;
                    case "parameter": e.stringParameter = reader.Text(v, "parameter"); break;
                    default: throw reader.Error(k, $"unknown event setting '{reader.Key(k)}' (an event has time, function and parameter)");
                }
            }
            if (!timed) throw reader.Error(item, "this event has no time");
            if (e.functionName.Length == 0) throw reader.Error(item, "this event names no function to call");
            // AddEvent inserts by time, so the file may list events in any order; those with equal
            // times keep their file order.
            clip.AddEvent(e);
        }
    }

    /// <summary>Typed reads of YAML nodes that fail with the file and line.</summary>
    sealed class Reader(string source)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw" and use
        /// it inside expressions.
        /// </summary>
        public InvalidDataException Error(long line, string problem) => new($"{source}, line {line}: {problem}");

        public InvalidDataException Error(YamlNode node, string problem) => Error(node.Start.Line, problem);

        public YamlMappingNode Mapping(YamlNode node, string what) =>
            node as YamlMappingNode ?? throw Error(node, $"expected {what} as 'name: value' lines");

        public YamlSequenceNode Sequence(YamlNode node, string what) =>
            node as YamlSequenceNode ?? throw Error(node, $"{what} must be a list");

        public string Key(YamlNode node) => Text(node, "a setting name");

        public string Text(YamlNode node, string what) =>
            node is YamlScalarNode { Value: { } v } ? v : throw Error(node, $"{what} must be a single value");

        public float Number(YamlNode node, string what)
        {
            var text = Text(node, what);
            // The invariant culture makes 0.5 read the same on each machine, and "1,5" is refused.
            // The finite check matters for times: NaN would slip through both the negative and the
            // rising test, since comparisons with it are false.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
            throw Error(node, $"{what} must be a number, not '{text}'");
        }

        public T Enum<T>(YamlNode node, string what) where T : struct, System.Enum
        {
            var text = Text(node, what);
            // TryParse also accepts digits, so "17" would parse to a value without a name;
            // IsDefined turns that away. Case must match: "loop" is not Loop.
            if (System.Enum.TryParse<T>(text, ignoreCase: false, out var v) && System.Enum.IsDefined(v)) return v;
            throw Error(node, $"{what} '{text}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }
    }
}
