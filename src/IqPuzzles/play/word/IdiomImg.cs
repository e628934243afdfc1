using IqPuzzles.Framework.Pools;

namespace IqPuzzles.Play.Word;

/// <summary>A riddle picture of the picture-word puzzle, kept by the object pool under "IdiomImg"; its own image shows the picture.</summary>
public class IdiomImg : Behaviour, IPoolable
{
    public bool IsInPool { get; set; }

    Image selfImg = null!;

    public Image SelfImg => selfImg;

    protected override void Awake() =>
        selfImg = GetComponent<Image>() ?? throw new InvalidOperationException($"The riddle picture '{name}' has no Image");

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }

    public void SetSprite(Sprite? targetSp) => selfImg.sprite = targetSp;
}
