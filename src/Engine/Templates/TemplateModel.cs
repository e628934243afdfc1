namespace Engine;

/// <summary>A parsed template or scene file: one root node (a template) or a list of them (a scene).</summary>
internal sealed record TemplateFile(string Label, IReadOnlyList<NodeSpec> Roots, bool IsScene);

/// <summary>
/// One node as written in a file. A node that names a <see cref="Template"/> is an instance of
/// that file's root with only its name, active flag and rectangle overridden.
/// </summary>
internal sealed record NodeSpec(string File, long Line)
{
    public string? Name { get; init; }
    public string? Tag { get; init; }
    public bool? Active { get; init; }
    public RectSpec? Rect { get; init; }
    public Vector3? Position { get; init; }
    public Vector3? Scale { get; init; }
    public Vector3? Rotation { get; init; }
    public IReadOnlyList<ComponentSpec> Components { get; init; } = [];
    public IReadOnlyList<NodeSpec> Children { get; init; } = [];
    public NodeSpec? Template { get; init; }
}

/// <summary>The rectangle keys a node sets; the ones left out keep the rectangle's defaults.</summary>
internal sealed record RectSpec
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
internal sealed record ComponentSpec(Type Type, long Line, IReadOnlyList<MemberValue> Members);

internal sealed record MemberValue(SettableMember Member, ValueSpec Value);
