using System.Reflection;

namespace Engine;

/// <summary>
/// Builds objects from parsed nodes, outside every scene. The whole tree is made first and the
/// members set afterwards, so a node reference can point anywhere in its file's tree.
/// </summary>
internal static class TemplateBuilder
{
    readonly record struct Pending(Component Component, ComponentSpec Spec, BuildScope Scope);

    /// <summary>One node tree as a template object (no lifecycle calls until an instance of it is placed in a scene).</summary>
    public static GameObject Build(NodeSpec root)
    {
        var pending = new List<Pending>();
        var go = Node(root, parent: null, scopeRoot: null, pending);
        foreach (var p in pending)
            foreach (var m in p.Spec.Members) RecordValue.Assign(p.Scope, p.Component, m);
        return go;
    }

    static GameObject Node(NodeSpec spec, Transform? parent, GameObject? scopeRoot, List<Pending> pending)
    {
        if (spec.Template != null)
        {
            // A template instance is its own scope: its references are relative to its own root.
            var instance = Node(spec.Template, parent, scopeRoot: null, pending);
            if (spec.Name != null) instance.name = spec.Name;
            if (spec.Active is { } on) instance.SetActive(on);
            if (spec.Rect != null) spec.Rect.ApplyTo((RectTransform)instance.transform);
            return instance;
        }

        var go = GameObject.CreateTemplate(spec.Name!, rect: spec.Rect != null);
        var scope = new BuildScope(spec.File, scopeRoot ?? go);
        if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
        if (spec.Tag != null) go.tag = spec.Tag;
        if (spec.Rect != null) spec.Rect.ApplyTo((RectTransform)go.transform);
        if (spec.Position is { } position) go.transform.localPosition = position;
        if (spec.Scale is { } scale) go.transform.localScale = scale;
        if (spec.Rotation is { } rotation) go.transform.localEulerAngles = rotation;

        foreach (var c in spec.Components)
        {
            Component component;
            try { component = go.AddComponent(c.Type); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                throw new TemplateException(spec.File, c.Line, $"creating a {c.Type.Name} failed: {e.InnerException.Message}");
            }
            pending.Add(new Pending(component, c, scope));
        }
        foreach (var child in spec.Children) Node(child, go.transform, scope.Root, pending);
        if (spec.Active == false) go.SetActive(false);
        return go;
    }
}
