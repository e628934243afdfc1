using IqPuzzles.Framework.Pools;

namespace IqPuzzles.Play.Word;

/// <summary>
/// A character button of the picture-word puzzle, kept by the object pool under "WordItem". Its own
/// image is the tile, its child "Text" the character, its animation the fail shake. The board's tap
/// handler moves it between the pool row and the answer slots.
/// </summary>
public class WordItem : Behaviour, IPoolable
{
    // A placed tile glides into its slot this fast: quick enough to keep up with taps.
    const float PlaceDuration = 0.16f;

    public bool IsInPool { get; set; }

    int id;
    Image selfImg = null!;
    Animation failAnim = null!;
    Text showText = null!;
    Button btn = null!;
    RectTransform selfRect = null!;
    bool isCanMove = true;
    string selfStrKey = "";

    /// <summary>Its anchored position in the pool row, recorded when the level becomes touchable.</summary>
    public Vector2 originPos;

    // The glide into a slot; a shake asked for while it runs waits for it to land.
    Tweener? placing;

    // The shrink to a narrow slot's size, alongside the glide.
    Tweener? sizing;

    /// <summary>Its index in the level's list of offered characters.</summary>
    public int Id => id;

    /// <summary>The character it offers.</summary>
    public string SelfStrKey => selfStrKey;

    public Animation FailAnim => failAnim;
    public Button Btn => btn;

    protected override void Awake()
    {
        selfImg = GetComponent<Image>() ?? throw new InvalidOperationException($"The character tile '{name}' has no Image");
        failAnim = GetComponent<Animation>() ?? throw new InvalidOperationException($"The character tile '{name}' has no Animation for its fail shake");
        showText = transform.Find("Text")?.gameObject.GetComponent<Text>()
            ?? throw new InvalidOperationException($"The character tile '{name}' has no child 'Text' with a Text");
        btn = GetComponent<Button>() ?? throw new InvalidOperationException($"The character tile '{name}' has no Button");
        selfRect = (RectTransform)transform;
    }

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }

    /// <summary>Level start: this tile is offered character number <paramref name="id"/>, <paramref name="str"/>.</summary>
    public void OnEnter(int id, string str)
    {
        // A tile from the last level may still be gliding or shaking.
        StopMotion();
        failAnim.Stop();
        selfImg.color = Color.white;
        transform.localScale = Vector3.One;
        this.id = id;
        selfStrKey = str;
        isCanMove = true;
        setText(str);
    }

    public void setText(string targetStr) => showText.text = targetStr;

    /// <summary>Glides to the centre of the slot it has just been put under, growing or shrinking to <paramref name="scale"/>.</summary>
    public void MoveIntoSlot(float scale)
    {
        StopMotion();
        isCanMove = true;
        placing = transform.DOLocalMove(Vector3.Zero, PlaceDuration).SetEase(Ease.OutQuad);
        placing.OnComplete(() => placing = null);
        if (transform.localScale.X == scale) return;
        sizing = transform.DOScale(scale, PlaceDuration).SetEase(Ease.OutQuad);
        sizing.OnComplete(() => sizing = null);
    }

    /// <summary>The wrong-answer shake; a tile still gliding into its slot shakes once it lands.</summary>
    public void RedLight()
    {
        if (placing is { } glide && glide.IsActive()) glide.OnComplete(() => { placing = null; failAnim.Play(); });
        else failAnim.Play();
    }

    public void SetOriginPos() => originPos = selfRect.anchoredPosition;

    /// <summary>Back in the pool row, at once, where the level's layout put it.</summary>
    public void MoveToOriginPos()
    {
        StopMotion();
        isCanMove = true;
        transform.localScale = Vector3.One;
        selfRect.anchoredPosition = originPos;
    }

    /// <summary>Puts the tile at the pointer's world point, if it may move.</summary>
    public void Move(Vector3 inputPos)
    {
        if (!isCanMove || Camera.main is not { } camera) return;
        transform.position = camera.ScreenToWorldPoint(inputPos) with { Z = 0 };
    }

    public void StopMove(bool isStop) => isCanMove = isStop;

    void StopMotion()
    {
        placing?.Kill();
        placing = null;
        sizing?.Kill();
        sizing = null;
    }
}
