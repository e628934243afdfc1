using LatticeFrame;

/// <summary>A character button of the picture-word puzzle, kept by the object pool under "WordItem". The puzzle fills it in.</summary>
public class WordItem : Behaviour, IPoolable
{
    /// <summary>Its anchored position in the pool row, recorded when the level becomes touchable.</summary>
    public Vector2 originPos;

    public bool IsInPool { get; set; }

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }

    public void SetOriginPos() => originPos = ((RectTransform)transform).anchoredPosition;
}
