/*
 * Turns the YAML text of one template or scene into parsed nodes, from which TemplateBuilder can
 * make objects later. Parse loads the text, insists on a single document and tells a template from
 * a scene by whether the top is a map or a list. From there Node calls itself for children and
 * hands nested parts to Rect and Components, while a shared ValueParser converts values and makes
 * the errors that point at a YAML node. Another template's root comes from the loadTemplate
 * callback. The first problem found ends the parse with an exception.
 */
using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads one file into its parsed form: a template is one node (a map), a scene a list of nodes.
/// Component types, member names and values are all checked here, so building never meets a typo.
/// </summary>
internal sealed partial class TemplateParser
{
    /// <summary>
    /// The keys Node accepts, also used for suggestions and the error text; a new key needs an
    /// entry here and code in Node that reads it.
    /// </summary>
    static readonly string[] NodeKeys = ["name", "tag", "active", "rect", "position", "scale", "rotation", "components", "children", "template"];
    /// <summary>
    /// "template" must stay first: the error in Node lists the keys an instance may set as
    /// everything after index 0.
    /// </summary>
    static readonly string[] TemplateNodeKeys = ["template", "name", "active", "rect"];
    /// <summary>
    /// Feeds only the suggestions and the error text. The switch in Rect decides what is accepted,
    /// so change the two together.
    /// </summary>
    static readonly string[] RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "pos", "sizeDelta", "size", "localScale", "localEulerAngles"];

    readonly ValueParser values;
    readonly Func<string, YamlNode, ParsedNode> loadTemplate;

    TemplateParser(string label, Func<string, YamlNode, ParsedNode> loadTemplate)
    {
        values = new ValueParser(label);
        this.loadTemplate = loadTemplate;
    }

    string File => values.File;

    /// <param name="loadTemplate">Gives the root node of another template file named by a "template:" key.</param>
    public static TemplateFile Parse(string label, string text, Func<string, YamlNode, ParsedNode> loadTemplate)
    {
        YamlStream stream;
        try { stream = YamlText.Load(text); }
        catch (YamlException e) { throw new TemplateException(label, e.Start.Line, YamlProblem(e)); }
        if (stream.Documents.Count != 1)
            throw new TemplateException(label, 1, stream.Documents.Count == 0 ? "the file is empty" : "a file holds one node tree (one YAML document)");

        var parser = new TemplateParser(label, loadTemplate);
        var top = stream.Documents[0].RootNode;
        switch (top)
        {
            case YamlMappingNode root:
                return new TemplateFile(label, [parser.Node(root, isRoot: true)], IsScene: false);
            case YamlSequenceNode roots:
                var nodes = new List<ParsedNode>(roots.Children.Count);
                // Scene roots pass isRoot as false because the file name stands in only for the
                // name of a template's single root; here a node needs its own name or a template.
                foreach (var item in roots.Children) nodes.Add(parser.Node(parser.Map(item, "a root node"), isRoot: false));
                return new TemplateFile(label, nodes, IsScene: true);
            default:
                throw parser.values.Error(top, "a file holds a node (a map with a name) or, for a scene, a list of nodes");
        }
    }

    ParsedNode Node(YamlMappingNode map, bool isRoot)
    {
        // Keys are gathered and checked before their values are read. The key node is kept beside
        // the value so that an error about a misplaced key can point at the key itself.
        var keys = new Dictionary<string, (YamlNode key, YamlNode value)>(StringComparer.Ordinal);
        foreach (var (k, v) in map.Children)
        {
            var name = Text(k, "a node key");
            if (Array.IndexOf(NodeKeys, name) < 0)
                throw values.Error(k, $"unknown node key '{name}'{NameSuggestion.For(name, NodeKeys)} (a node has {string.Join(", ", NodeKeys)})");
            keys[name] = (k, v);
        }

        var node = new ParsedNode(File);
        if (keys.TryGetValue("template", out var template))
        {
            foreach (var (name, (k, _)) in keys)
                if (Array.IndexOf(TemplateNodeKeys, name) < 0)
                    throw values.Error(k, $"a node made from a template sets only {string.Join(", ", TemplateNodeKeys[1..])}; '{name}' belongs in the template itself");
            var root = loadTemplate(Text(template.value, "template"), template.value);
            // TemplateBuilder casts the instance's transform to RectTransform when a rect is
            // given, so a rect over a template without one is refused here, or that cast would
            // fail during building.
            if (keys.ContainsKey("rect") && !HasRect(root))
                throw values.Error(keys["rect"].key, $"the template '{Text(template.value, "template")}' has no rectangle to override");
            node = node with { Template = root };
        }
        else if (!keys.ContainsKey("name") && !isRoot)
        {
            throw values.Error(map, "a node needs a name");
        }

        // A template root without a name takes its file's, so "assets/Prefabs/Gallery/Card.yaml"
        // gives "Card". An unnamed template instance leaves Name null, and the builder then keeps
        // the template's own name.
        if (keys.TryGetValue("name", out var n)) node = node with { Name = Text(n.value, "name") };
        else if (isRoot && node.Template == null) node = node with { Name = Path.GetFileNameWithoutExtension(File) };
        if (keys.TryGetValue("tag", out var t)) node = node with { Tag = Text(t.value, "tag") };
        // Active stays null when the key is missing, which for a template instance means keeping
        // the template's state, while a written true or false overrides it.
        if (keys.TryGetValue("active", out var a)) node = node with { Active = (bool)Constant(a.value, typeof(bool), "active")! };
        if (keys.TryGetValue("rect", out var r))
        {
            foreach (var other in new[] { "position", "scale", "rotation" })
                if (keys.TryGetValue(other, out var clash))
                    throw values.Error(clash.key, $"a node with a rect places itself with rect keys (anchoredPosition, localScale, localEulerAngles), not '{other}'");
            node = node with { Rect = Rect(r.value) };
        }
        if (keys.TryGetValue("position", out var p)) node = node with { Position = values.ParseVector3(p.value, "position") };
        // Scale and rotation pass the same options as localScale and localEulerAngles in Rect, so
        // a value reads alike in either place.
        if (keys.TryGetValue("scale", out var s)) node = node with { Scale = values.ParseVector3(s.value, "scale", z: 1) };
        if (keys.TryGetValue("rotation", out var rot)) node = node with { Rotation = values.ParseVector3(rot.value, "rotation", numberIsZ: true) };
        if (keys.TryGetValue("components", out var c)) node = node with { Components = Components(c.value) };
        if (keys.TryGetValue("children", out var ch))
        {
            var children = new List<ParsedNode>();
            foreach (var item in Seq(ch.value, "children")) children.Add(Node(Map(item, "a child node"), isRoot: false));
            node = node with { Children = children };
        }
        return node;
    }

    /// <summary>Whether the node's object gets a rectangle (a template instance has its template's transform).</summary>
    static bool HasRect(ParsedNode node) => node.Template != null ? HasRect(node.Template) : node.Rect != null;

    /// <summary>
    /// An empty "rect:" returns a RectValues with nothing set rather than null. The builder takes a
    /// non-null Rect as the sign to create the object with a rectangle, so the bare key has an
    /// effect.
    /// </summary>
    RectValues Rect(YamlNode node)
    {
        var rect = new RectValues();
        if (node is YamlScalarNode { Value: null or "" }) return rect;
        foreach (var (k, v) in Map(node, "rect").Children)
        {
            var key = Text(k, "a rect key");
            // "pos" and "size" fill the same properties as their long forms; if both are written,
            // the one read last stays.
            rect = key switch
            {
                "anchorMin" => rect with { AnchorMin = values.ParseVector2(v, key) },
                "anchorMax" => rect with { AnchorMax = values.ParseVector2(v, key) },
                "pivot" => rect with { Pivot = values.ParseVector2(v, key) },
                "anchoredPosition" or "pos" => rect with { AnchoredPosition = values.ParseVector2(v, key) },
                "sizeDelta" or "size" => rect with { SizeDelta = values.ParseVector2(v, key) },
                "localScale" => rect with { LocalScale = values.ParseVector3(v, key, z: 1) },
                "localEulerAngles" => rect with { LocalEulerAngles = values.ParseVector3(v, key, numberIsZ: true) },
                _ => throw values.Error(k, $"unknown rect key '{key}'{NameSuggestion.For(key, RectKeys)} (a rect has {string.Join(", ", RectKeys)})"),
            };
        }
        return rect;
    }

    List<ParsedComponent> Components(YamlNode node)
    {
        var list = new List<ParsedComponent>();
        foreach (var item in Seq(node, "components"))
        {
            // "- Mask" or "- Mask: {}" or "- Image: { color: "#fff" }"
            YamlNode nameNode = item, body = new YamlMappingNode();
            if (item is YamlMappingNode one)
            {
                // Catches fields written level with the type name: "- Image:" followed by "color:"
                // in the same column as Image is one map with two keys, not an Image with a color.
                if (one.Children.Count != 1) throw values.Error(item, "each component is a map with one key, its type name: - Image: { color: \"#FFFFFF\" }");
                (nameNode, body) = one.Children.First();
            }
            var name = Text(nameNode, "a component type");
            var type = ComponentTypes.Find(name, out var problem);
            if (type == null)
            {
                if (name is "Transform" or "RectTransform") problem = "every node has its transform already: write its values under 'rect' (or position/scale/rotation)";
                throw values.Error(nameNode, problem);
            }
            var members = new List<MemberValue>();
            // "- Mask:" with nothing after it has an empty scalar as its body and counts as having
            // no fields. A plain "- Mask" gets there too, through the empty map set above.
            if (body is not YamlScalarNode { Value: null or "" })
            {
                foreach (var (k, v) in Map(body, $"the fields of {name}").Children)
                {
                    // The member is looked up first because its type decides how the value is
                    // parsed.
                    var member = values.Member(k, type, Text(k, $"a {type.Name} field name"));
                    members.Add(new MemberValue(member, values.Parse(v, member.Type, $"{type.Name}.{member.Name}")));
                }
            }
            // The type name's line is kept for the error TemplateBuilder raises when the
            // component's constructor throws.
            list.Add(new ParsedComponent(type, nameNode.Start.Line, members));
        }
        return list;
    }

    /// <summary>
    /// For values needed while parsing. Component members keep their ParsedValue until a build
    /// scope exists, but this reads the result at once, so it suits only types that parse to a
    /// ConstantValue; others fail the cast.
    /// </summary>
    object? Constant(YamlNode node, Type type, string what) => ((ConstantValue)values.Parse(node, type, what)).Value;

    /// <summary>
    /// Takes a scalar's text whatever it looks like, so "name: 42" gives "42"; an empty scalar, a
    /// map or a list is an error.
    /// </summary>
    string Text(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { Length: > 0 } s } ? s : throw values.Error(node, $"{what} needs a text");

    YamlMappingNode Map(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw values.Error(node, $"{what} needs a map of keys and values");

    IList<YamlNode> Seq(YamlNode node, string what) =>
        node is YamlSequenceNode seq ? seq.Children : throw values.Error(node, $"{what} needs a list (items starting with '-')");

    /// <summary>YamlDotNet puts the position in front of its message; the line is ours to give.</summary>
    static string YamlProblem(YamlException e) => MarkPrefix().Replace(e.Message, "");

    /// <summary>
    /// Matches a start such as "(Line: 3, Col: 5, Idx: 40) - (Line: 3, Col: 6, Idx: 41): ". A
    /// message that begins differently is passed on whole.
    /// </summary>
    [GeneratedRegex(@"^\(Line: \d+, Col: \d+, Idx: \d+\) - \(Line: \d+, Col: \d+, Idx: \d+\): ")]
    private static partial Regex MarkPrefix();
}
