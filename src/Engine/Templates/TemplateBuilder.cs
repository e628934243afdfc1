using System.Reflection;

namespace Engine;

/// <summary>
/// Builds objects from parsed nodes, outside every scene. The whole tree is made first and the
/// members set afterwards, so a node reference can point anywhere in its file's tree.
/// </summary>
internal static class TemplateBuilder
{
    readonly record struct Pending(Component Component, ParsedComponent Written, BuildScope Scope);

    /// <summary>One node tree as a template object (no lifecycle calls until an instance of it is placed in a scene).</summary>
    public static GameObject Build(ParsedNode root)
    {
        var pending = new List<Pending>();
        var go = Node(root, parent: null, scopeRoot: null, pending);
        foreach (var p in pending)
            foreach (var m in p.Written.Members) m.ApplyTo(p.Scope, p.Component);
        return go;
    }

    static GameObject Node(ParsedNode node, Transform? parent, GameObject? scopeRoot, List<Pending> pending)
    {
        if (node.Template != null)
        {
            // A template instance is its own scope: its references are relative to its own root.
            var instance = Node(node.Template, parent, scopeRoot: null, pending);
            if (node.Name != null) instance.name = node.Name;
            if (node.Active is { } on) instance.SetActive(on);
            if (node.Rect != null) node.Rect.ApplyTo((RectTransform)instance.transform);
            return instance;
        }

        var go = GameObject.CreateTemplate(node.Name!, rect: node.Rect != null);
        var scope = new BuildScope(node.File, scopeRoot ?? go);
        if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
        if (node.Tag != null) go.tag = node.Tag;
        if (node.Rect != null) node.Rect.ApplyTo((RectTransform)go.transform);
        if (node.Position is { } position) go.transform.localPosition = position;
        if (node.Scale is { } scale) go.transform.localScale = scale;
        if (node.Rotation is { } rotation) go.transform.localEulerAngles = rotation;

        foreach (var c in node.Components)
        {
            Component component;
            try { component = go.AddComponent(c.Type); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                throw new TemplateException(node.File, c.Line, $"creating a {c.Type.Name} failed: {e.InnerException.Message}");
            }
            pending.Add(new Pending(component, c, scope));
        }
        foreach (var child in node.Children) Node(child, go.transform, scope.Root, pending);
        if (node.Active == false) go.SetActive(false);
        return go;
    }
}
