/*
 * Turns YAML nodes into ParsedValue objects for a given .NET type. Parse picks the form by that
 * type and calls itself for list items and record members, so nested data becomes a tree of
 * values. Node and asset references are recorded as path and type, not looked up here. Input that
 * does not fit ends in a TemplateException with the file and the node's line. The only state is
 * the file name, so calls need no order.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads a value written in a file for a member of a known type: numbers, text, booleans, enums by
/// name, colours "#RRGGBB[AA]", vectors [x, y(, z, w)], lists, [Serializable] records as maps,
/// node references "@Path[:Component]" and asset references "asset:Path".
/// </summary>
internal sealed class ValueParser(string file)
{
    public string File => file;

    public TemplateException Error(YamlNode node, string problem) => new(file, node.Start.Line, problem);

    /// <summary>
    /// The order of the checks matters: null comes first, then the types with their own notation,
    /// then references and records. The text in what names the place for messages and grows on the
    /// way down, so the second item of "Path.points" is reported as "Path.points[1]".
    /// </summary>
    public ParsedValue Parse(YamlNode node, Type type, string what)
    {
        long line = node.Start.Line;
        // A plain null gives null even for a string or a list, while a quoted "null" goes on as
        // text.
        if (IsNull(node))
        {
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return new ConstantValue(line, null);
            // An unquoted #FF0000 is a YAML comment, so the colour arrives here as an empty value.
            var hint = type == typeof(Color) ? " (quote colours: outside quotes # starts a comment)" : "";
            throw Error(node, $"{what} needs {Describe(type)}, not nothing{hint}");
        }
        // An int? that is not null is read exactly as an int.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return Parse(node, underlying, what);

        if (type == typeof(string)) return new ConstantValue(line, Scalar(node, type, what));
        if (type == typeof(bool))
        {
            var s = Scalar(node, type, what);
            if (bool.TryParse(s, out var b)) return new ConstantValue(line, b);
            throw Error(node, $"{what} needs true or false, not '{s}'");
        }
        if (type.IsEnum) return new ConstantValue(line, ParseEnum(node, type, what));
        if (IsNumber(type)) return new ConstantValue(line, ParseNumber(node, type, what));
        if (type == typeof(Color))
        {
            var s = Scalar(node, type, what);
            // The # is checked separately, so text without it is refused whatever TryParseHtml
            // makes of it.
            if (s.StartsWith('#') && Color.TryParseHtml(s, out var c)) return new ConstantValue(line, c);
            throw Error(node, $"{what} needs a colour \"#RRGGBB\" or \"#RRGGBBAA\" (quoted), not '{s}'");
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
            return new ConstantValue(line, ParseVector(node, type, what));

        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (node is not YamlSequenceNode seq) throw Error(node, $"{what} needs a list [ … ] of {Describe(element)}");
            var items = new List<ParsedValue>(seq.Children.Count);
            for (int i = 0; i < seq.Children.Count; i++) items.Add(Parse(seq.Children[i], element, $"{what}[{i}]"));
            return new ListValue(line, type, element, items);
        }

        if (node is YamlScalarNode reference)
        {
            var text = reference.Value ?? "";
            if (text.StartsWith('@') && IsNodeTarget(type)) return ParseNodeReference(node, text[1..], type, what);
            if (text.StartsWith("asset:", StringComparison.Ordinal) && !type.IsValueType)
                return new AssetReference(line, text["asset:".Length..].Trim(), type);
        }
        if (node is YamlMappingNode map && IsRecord(type)) return ParseRecord(map, type);

        throw Error(node, $"{what} needs {Expectation(type)}");
    }

    /// <summary>
    /// Lists only the members written in the file, in the order of the map; members left out do not
    /// appear in the result.
    /// </summary>
    RecordValue ParseRecord(YamlMappingNode map, Type type)
    {
        var values = new List<MemberValue>(map.Children.Count);
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var member = Member(keyNode, type, Scalar(keyNode, typeof(string), $"a {type.Name} member name"));
            values.Add(new MemberValue(member, Parse(valueNode, member.Type, $"{type.Name}.{member.Name}")));
        }
        return new RecordValue(map.Start.Line, type, values);
    }

    /// <summary>The settable member of that name, or an error with the closest name.</summary>
    public SettableMember Member(YamlNode keyNode, Type type, string name)
    {
        var members = SettableMember.Of(type);
        if (members.TryGetValue(name, out var m)) return m;
        // A name that exists but may not be set gets its own reason; only unknown names get a
        // spelling suggestion.
        if (SettableMember.RefusalOf(type, name) is { } reason) throw Error(keyNode, $"{type.Name}.{name} {reason}");
        throw Error(keyNode, $"{type.Name} has no field '{name}'{NameSuggestion.For(name, members.Keys)}");
    }

    ParsedValue ParseNodeReference(YamlNode node, string text, Type type, string what)
    {
        // The last colon splits path from component: "Panel/Title:Button" gives path "Panel/Title"
        // and component Button. Without a colon the component stays null.
        var colon = text.LastIndexOf(':');
        var path = colon < 0 ? text : text[..colon];
        Type? component = null;
        if (colon >= 0)
        {
            var name = text[(colon + 1)..].Trim();
            component = name switch
            {
                "Transform" => typeof(Transform),
                "RectTransform" => typeof(RectTransform),
                _ => ComponentTypes.Find(name, out var problem) ?? throw Error(node, problem),
            };
            // The named component must fit the member's type; for an interface member it has to
            // implement that interface.
            if (!type.IsAssignableFrom(component)) throw Error(node, $"{what} needs {Describe(type)}; a {component.Name} does not fit");
        }
        return new NodeReference(node.Start.Line, path.Trim(), type, component);
    }

    /// <summary>
    /// The type serves only the error message; a scalar without a value reads as empty text.
    /// </summary>
    string Scalar(YamlNode node, Type type, string what) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw Error(node, $"{what} needs {Expectation(type)}, not a {(node is YamlSequenceNode ? "list" : "map")}");

    object ParseEnum(YamlNode node, Type type, string what)
    {
        var s = Scalar(node, type, what);
        var names = Enum.GetNames(type);
        // Only a [Flags] enum may combine names, as in "A, B"; for other enums the whole text
        // counts as one name and is refused.
        var parts = type.IsDefined(typeof(FlagsAttribute), false) ? s.Split(',') : [s];
        foreach (var part in parts)
        {
            // Names are matched exactly, case included, before Enum.Parse runs, because Enum.Parse
            // alone would also accept numbers such as "3".
            if (Array.IndexOf(names, part.Trim()) < 0)
                throw Error(node, $"{what} needs one of {string.Join(", ", names)}, not '{s}'{NameSuggestion.For(part.Trim(), names)}");
        }
        return Enum.Parse(type, s);
    }

    /// <summary>
    /// Returns a boxed value of exactly the requested type, which callers rely on when they unbox
    /// it. The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    object ParseNumber(YamlNode node, Type type, string what)
    {
        var s = Scalar(node, type, what);
        try
        {
            if (type == typeof(float) || type == typeof(double))
            {
                // Not-a-number and infinity are refused. The cast to object below keeps a float
                // boxed as a float; without it the conditional would widen both branches to double
                // and the callers' (float) unboxing would throw.
                if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real))
                    return type == typeof(float) ? (object)(float)real : real;
            }
            else if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
                return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException) { throw Error(node, $"{what}: {s} is out of range for a {type.Name}"); }
        // Reached by text that is no number of the wanted kind, such as "1.5" for an int. 300 for
        // a byte parses as a long, then overflows in ChangeType and gets the range message
        // instead.
        throw Error(node, $"{what} needs {Describe(type)}, not '{s}'");
    }

    object ParseVector(YamlNode node, Type type, string what)
    {
        int size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        var items = node is YamlSequenceNode seq ? seq.Children : null;
        // A 3-vector may leave out z (flat UI); scales pass their own default through ParseVector3.
        if (items == null || !(items.Count == size || (size == 3 && items.Count == 2)))
            throw Error(node, $"{what} needs {Describe(type)}");
        // Starts as zeros, so [3, 4] read as a 3-vector becomes (3, 4, 0).
        var v = new float[4];
        for (int i = 0; i < items.Count; i++) v[i] = (float)ParseNumber(items[i], typeof(float), $"{what}[{i}]");
        return size switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => new Vector4(v[0], v[1], v[2], v[3]),
        };
    }

    /// <summary>A 3-vector where a missing z takes <paramref name="z"/>, or one number meaning z alone (a rotation).</summary>
    public Vector3 ParseVector3(YamlNode node, string what, float z = 0, bool numberIsZ = false)
    {
        // With numberIsZ a bare 45 becomes (0, 0, 45); otherwise a scalar goes on to ParseVector
        // and is refused.
        if (numberIsZ && node is YamlScalarNode) return new Vector3(0, 0, (float)ParseNumber(node, typeof(float), what));
        var v = (Vector3)ParseVector(node, typeof(Vector3), what);
        // The item count tells a left-out z from a written 0: with z = 1, [2, 2] gives (2, 2, 1)
        // but [2, 2, 0] keeps its 0. The cast holds because ParseVector throws for anything but a
        // sequence.
        return ((YamlSequenceNode)node).Children.Count == 2 ? v with { Z = z } : v;
    }

    public Vector2 ParseVector2(YamlNode node, string what) => (Vector2)ParseVector(node, typeof(Vector2), what);

    /// <summary>
    /// Only the plain style counts, so a quoted "" or "~" stays text.
    /// </summary>
    static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain } s && (s.Value is null or "" or "~" or "null" or "Null" or "NULL");

    /// <summary>
    /// A type added here must also be one that ParseNumber can produce, through double or through
    /// long and ChangeType.
    /// </summary>
    static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint);

    /// <summary>
    /// Interfaces count because a component may implement one.
    /// </summary>
    static bool IsNodeTarget(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t) || t.IsInterface;

    /// <summary>
    /// Primitives are excluded because the runtime marks them [Serializable] too. The attribute
    /// must stand on the type itself; an inherited one does not count.
    /// </summary>
    static bool IsRecord(Type t) => t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Component).IsAssignableFrom(t) && !t.IsPrimitive;

    static string Expectation(Type type)
    {
        if (IsNodeTarget(type)) return $"a node reference \"@Path/To/Node\" to {Describe(type)}";
        if (IsRecord(type)) return $"a map of {type.Name} fields";
        if (!type.IsValueType) return $"an asset reference \"asset:Path/Name\" to {Describe(type)}";
        return $"{Describe(type)} (a {type.Name} cannot be written in a file)";
    }

    /// <summary>
    /// The arms are tried in order: float and double are taken before IsNumber, which leaves it the
    /// whole-number types.
    /// </summary>
    static string Describe(Type t) => t switch
    {
        _ when t == typeof(bool) => "true or false",
        _ when t == typeof(string) => "a text",
        _ when t == typeof(float) || t == typeof(double) => "a number",
        _ when IsNumber(t) => "a whole number",
        _ when t == typeof(Vector2) => "a 2-vector [x, y]",
        _ when t == typeof(Vector3) => "a 3-vector [x, y, z]",
        _ when t == typeof(Vector4) => "a 4-vector [x, y, z, w]",
        _ when t == typeof(Color) => "a colour \"#RRGGBB\" or \"#RRGGBBAA\"",
        _ when t.IsEnum => $"a {t.Name} ({string.Join(", ", Enum.GetNames(t))})",
        _ => $"a {t.Name}",
    };
}
