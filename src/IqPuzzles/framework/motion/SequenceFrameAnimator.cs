namespace IqPuzzles.Framework.Motion;

/// <summary>
/// Picks one of four areas of a sprite sheet from the keyboard (A, S, D, F). The engine draws no
/// sheet materials, so the chosen area is kept in a property block that a drawing could read.
/// </summary>
public class SequenceFrameAnimator : Behaviour
{
    public const string AreaProperty = "_AnimationAreaIndex";

    static readonly (KeyCode key, string name)[] Keys =
    {
        (KeyCode.A, "back_Idle"), (KeyCode.S, "back_Walk"), (KeyCode.D, "front_Idle"), (KeyCode.F, "front_Walk"),
    };

    public MaterialPropertyBlock renderer { get; private set; } = null!;

    protected override void Start() => renderer = new MaterialPropertyBlock();

    public void SetAnimationPlay(string AnimationName)
    {
        int area = AnimationName switch
        {
            "back_Idle" => 0,
            "back_Walk" => 1,
            "front_Idle" => 2,
            "front_Walk" => 3,
            _ => 0,
        };
        renderer.SetInt(AreaProperty, area);
    }

    // It only answers keys, and a key wakes the loop.
    protected override bool isIdle => true;

    protected override void Update()
    {
        if (renderer == null) return;
        foreach (var (key, name) in Keys)
            if (Input.GetKeyDown(key)) SetAnimationPlay(name);
    }
}

/// <summary>Per-renderer material values, as a plain record.</summary>
public sealed class MaterialPropertyBlock
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    public void SetInt(string name, int value) => ints[name] = value;
    public int GetInt(string name) => ints.GetValueOrDefault(name);
}
