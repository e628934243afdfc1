using System.Reflection;

namespace Engine;

/// <summary>A parsed template or scene file: one root node (a template) or a list of them (a scene).</summary>
internal sealed record TemplateFile(string Label, IReadOnlyList<ParsedNode> Roots, bool IsScene);

/// <summary>
/// One node as written in a file. A node that names a <see cref="Template"/> is an instance of
/// that file's root with only its name, active flag and rectangle overridden.
/// </summary>
internal sealed record ParsedNode(string File)
{
    public string? Name { get; init; }
    public string? Tag { get; init; }
    public bool? Active { get; init; }
    public RectValues? Rect { get; init; }
    public Vector3? Position { get; init; }
    public Vector3? Scale { get; init; }
    public Vector3? Rotation { get; init; }
    public IReadOnlyList<ParsedComponent> Components { get; init; } = [];
    public IReadOnlyList<ParsedNode> Children { get; init; } = [];
    public ParsedNode? Template { get; init; }
}

/// <summary>The rectangle keys a node sets; the ones left out keep the rectangle's defaults.</summary>
internal sealed record RectValues
{
    public Vector2? AnchorMin { get; init; }
    public Vector2? AnchorMax { get; init; }
    public Vector2? Pivot { get; init; }
    public Vector2? AnchoredPosition { get; init; }
    public Vector2? SizeDelta { get; init; }
    public Vector3? LocalScale { get; init; }
    public Vector3? LocalEulerAngles { get; init; }

    public void ApplyTo(RectTransform rt)
    {
        if (AnchorMin is { } amin) rt.anchorMin = amin;
        if (AnchorMax is { } amax) rt.anchorMax = amax;
        if (Pivot is { } pivot) rt.pivot = pivot;
        if (AnchoredPosition is { } pos) rt.anchoredPosition = pos;
        if (SizeDelta is { } size) rt.sizeDelta = size;
        if (LocalScale is { } scale) rt.localScale = scale;
        if (LocalEulerAngles is { } euler) rt.localEulerAngles = euler;
    }
}

/// <summary>A component to add, with its members set in the order they were written.</summary>
internal sealed record ParsedComponent(Type Type, long Line, IReadOnlyList<MemberValue> Members);

internal sealed record MemberValue(SettableMember Member, ParsedValue Value)
{
    /// <summary>Sets the member on a component or record, turning a failing setter into an error on the member's line.</summary>
    public void ApplyTo(in BuildScope scope, object target)
    {
        var value = Value.Make(scope, Member.Get(target));
        try { Member.Set(target, value); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new TemplateException(scope.File, Value.Line, $"setting {target.GetType().Name}.{Member.Name} failed: {e.InnerException.Message}");
        }
    }
}
