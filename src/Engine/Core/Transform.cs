/*
 * Keeps the scene tree and each node's local placement, and derives world values from them. Only
 * local values are stored; world matrix, position, turn and scale are recomputed at each read by
 * climbing the parents, so moving a parent needs no update below it. Property setters write only
 * on a real change and report it through Moved, while changes of parent or order report through
 * Changed. SetParent keeps the parent link, the children lists, the scene's roots and the active
 * state in step.
 */
namespace Engine;

/// <summary>
/// Position, rotation (about z, in degrees) and scale relative to the parent. World space is the
/// canvas root's space: origin at the canvas centre, y up, one unit per reference pixel.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order, which Find and the depth-first walks of GameObject follow.
    /// </summary>
    internal readonly List<Transform> children = new();
    /// <summary>
    /// Written only by SetParent, together with both children lists; null for a root or a lone
    /// template.
    /// </summary>
    Transform? parentTransform;
    Vector3 position3;
    Vector3 euler;
    Vector3 scale = Vector3.One;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// RectTransform replaces this with a value derived from its anchors, so code here reads the
    /// property and not position3.
    /// </summary>
    public virtual Vector3 localPosition
    {
        get => position3;
        set { if (position3 != value) { position3 = value; Moved(); } }
    }

    /// <summary>
    /// Only Z turns anything; X and Y are stored and handed back.
    /// </summary>
    public Vector3 localEulerAngles
    {
        get => euler;
        set { if (euler != value) { euler = value; Moved(); } }
    }

    public Vector3 localScale
    {
        get => scale;
        set { if (scale != value) { scale = value; Moved(); } }
    }

    /// <summary>Local to parent, as a 2-D affine map (row vectors: p' = p × M).</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var lp = localPosition;
            return LocalMatrixAt(new Vector2(lp.X, lp.Y));
        }
    }

    /// <summary><see cref="localMatrix"/> given the parent's rectangle (see <see cref="RectTransform.RectIn"/>).</summary>
    internal virtual Matrix3x2 LocalMatrixIn(in Rect parentRect) => localMatrix;

    /// <summary>
    /// With row vectors the left factor applies first: scale, turn, then shift. Scale 2, 90 degrees
    /// and shift (10, 0) take (1, 0) to (2, 0), (0, 2) and (10, 2).
    /// </summary>
    private protected Matrix3x2 LocalMatrixAt(Vector2 position) =>
        Matrix3x2.CreateScale(scale.X, scale.Y)
        * Matrix3x2.CreateRotation(euler.Z * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(position.X, position.Y);

    public Matrix3x2 localToWorldMatrix => parentTransform == null ? localMatrix : localMatrix * parentTransform.localToWorldMatrix;

    public Matrix3x2 worldToLocalMatrix
    {
        get
        {
            Matrix3x2.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Depth just adds up along the parents, untouched by their scale: 5 above and 2 here give 7.
    /// </summary>
    float WorldZ => localPosition.Z + (parentTransform?.WorldZ ?? 0f);

    public Vector3 position
    {
        get
        {
            // The local position is already a point in the parent's space, so the parent's matrix
            // applies, not this one's.
            var p = parentTransform == null ? new Vector2(localPosition.X, localPosition.Y)
                                            : Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parentTransform.localToWorldMatrix);
            return new Vector3(p, WorldZ);
        }
        set
        {
            var z = value.Z - (parentTransform?.WorldZ ?? 0f);
            var p = parentTransform == null ? new Vector2(value.X, value.Y)
                                            : Vector2.Transform(new Vector2(value.X, value.Y), parentTransform.worldToLocalMatrix);
            localPosition = new Vector3(p, z);
        }
    }

    public Vector3 eulerAngles
    {
        get => new(euler.X, euler.Y, euler.Z + (parentTransform?.eulerAngles.Z ?? 0f));
        // Under a parent turned 30 degrees, a world angle of 90 is stored as 60.
        set => localEulerAngles = new(value.X, value.Y, value.Z - (parentTransform?.eulerAngles.Z ?? 0f));
    }

    /// <summary>World scale, ignoring rotation skew (the game never rotates a scaled parent non-uniformly).</summary>
    public Vector3 lossyScale => parentTransform == null ? scale : scale * parentTransform.lossyScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new Vector3(p, local.Z + WorldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), worldToLocalMatrix);
        return new Vector3(p, world.Z - WorldZ);
    }

    internal virtual void CopyValuesFrom(Transform other)
    {
        // Copies placement only, not parent or children, and reports no move.
        position3 = other.position3;
        euler = other.euler;
        scale = other.scale;
    }

    // ---- hierarchy ----

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Starts at newParent itself, so parenting to oneself is refused too; a loop would make
        // root and the other climbs run forever.
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException($"Cannot make '{name}' a child of its own descendant '{newParent!.name}'");

        // World values and liveness depend on the old parent, so they must be read before the link
        // changes.
        var worldPos = position;
        var worldRot = eulerAngles.Z;
        var worldScale = lossyScale;
        var go = gameObject;
        bool wasLive = go.IsLive;

        // The old place loses what it drew.
        Changed();
        if (parentTransform != null) parentTransform.children.Remove(this);
        else go.scene?.RemoveRoot(go);

        parentTransform = newParent;
        // A live object cut loose becomes a root of the active scene; a template stays outside
        // every scene.
        if (newParent != null) newParent.children.Add(this);
        else if (wasLive) SceneManager.ActiveSceneForNewObjects?.AddRoot(go);

        // Runs after the new link is set, as the setters convert through the new parent. Without
        // it the local values stay and the object shifts with its new surroundings.
        if (worldPositionStays)
        {
            position = worldPos;
            eulerAngles = eulerAngles with { Z = worldRot };
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        OnParentChanged();
        Changed();
        // Comes last because it reads the new parent and may run Awake, OnEnable or OnDisable,
        // which then see the finished placement.
        Lifecycle.RefreshActivity(go);
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world scale is taken as the local one.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    protected virtual void OnParentChanged() { }

    /// <summary>
    /// Falls back from the parent's list to the scene's roots, then to 0 for a template root.
    /// </summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) { gameObject.scene?.SetRootIndex(gameObject, index); Changed(); return; }
        var list = parentTransform.children;
        // The index counts after removal: moving A to 1 in A, B, C gives B, A, C. Clamping lets
        // int.MaxValue mean last.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Changed();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names, e.g. "Top/Button_Hint".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped, so an empty path returns this transform. Each part takes
            // the first child of that name, active or not.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The climb starts here, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// This is the live list: reparenting a child while looping over it makes the loop throw, so
    /// copy it first.
    /// </summary>
    public IEnumerable<Transform> Children => children;

    /// <summary>Something that moves pictures on screen changed.</summary>
    protected void Changed() => SceneChanges.Mark(gameObject);

    /// <summary>Its place, turn, scale or rectangle changed (not its parent or order).</summary>
    protected void Moved() => SceneChanges.MarkMoved(gameObject);
}
