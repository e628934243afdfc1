namespace Engine;

/// <summary>Fades, locks or lets pointer rays through a whole subtree at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float opacity = 1f;

    public float alpha
    {
        get => opacity;
        set { var v = Math.Clamp(value, 0f, 1f); if (opacity != v) { opacity = v; SceneChanges.MarkLook(gameObject); } }
    }

    public bool interactable = true;
    [SerializeField] bool blocks = true;

    public bool blocksRaycasts
    {
        get => blocks;
        set { if (blocks != value) { blocks = value; SceneChanges.Touch(); } }
    }

    /// <summary>Ignore the groups above (their alpha and switches stop here).</summary>
    public bool ignoreParentGroups;
}
