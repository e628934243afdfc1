using IqPuzzles.App;
using IqPuzzles.Framework.UI;
using R3;

namespace IqPuzzles.Play.Memory;

/// <summary>
/// One card of the memory puzzle: a button whose own image shows the back while the card lies face
/// down, with the child "show" holding the face picture. It publishes its index when clicked face down.
/// </summary>
public class MemoryCard : Behaviour
{
    // A found card stays face up this long before it vanishes.
    const double VanishDelay = 1;

    // The turn is shown as the new side swinging in edge-on; the card's state changes at once.
    const float FlipDuration = 0.18f;

    public int selfNum;
    string rightStr = "";
    public bool isStop;
    public bool isOpen;
    Button btn = null!;
    GameController _gamecontroller = null!;
    RectTransform selfRect = null!;
    Image image = null!;
    Image backImage = null!;
    Sprite? backSp;
    Sprite? showSp;
    IDisposable? idis;

    public string RightStr => rightStr;
    public Button Btn => btn;

    /// <summary>The button's image: the back while face down, a plain face plate while up.</summary>
    public Image BackImage => backImage;
    public RectTransform SelfRect { get => selfRect; set => selfRect = value; }

    /// <summary>Once, when the main panel is created.</summary>
    public void Init()
    {
        _gamecontroller = GameController._instance;
        selfRect = (RectTransform)transform;
        btn = GetComponent<Button>()
            ?? throw new InvalidOperationException($"The memory card '{name}' has no Button");
        backImage = btn.targetGraphic as Image ?? GetComponent<Image>()
            ?? throw new InvalidOperationException($"The memory card '{name}' has no Image for its back");
        image = btn.transform.Find("show")?.gameObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The memory card '{name}' has no child 'show' with an Image");
        btn.onClick.AddListener(() =>
        {
            if (!isStop && !isOpen) _gamecontroller.ClickMemoryBtnSub.OnNext(selfNum);
        });
    }

    /// <summary>Level start: the card lies face down showing the back its button image wears now.</summary>
    public void OnEnter(int SelfNum, string RightString, Sprite? rightSp)
    {
        // A vanish still pending from the last level must not hide the fresh card.
        idis?.Dispose();
        idis = null;
        DOTween.Kill(transform);
        transform.localScale = Vector3.One;

        // A found card of the last level had both switched off.
        image.enabled = true;
        backImage.enabled = true;
        selfNum = SelfNum;
        rightStr = RightString;
        isStop = false;
        isOpen = false;
        backSp = backImage.sprite;
        showSp = rightSp;
        image.gameObject.SetActiveEx(false);
    }

    /// <summary>Turns the card face up or face down.</summary>
    public void ChangeOpenStage(bool isOpen)
    {
        this.isOpen = isOpen;
        image.gameObject.SetActiveEx(isOpen);
        if (isOpen) image.sprite = showSp;
        // Face up, the button image drops the back picture and draws its plain face plate, so no
        // back shows around the picture.
        backImage.sprite = isOpen ? null : backSp;
        Flip();
    }

    /// <summary>The card belongs to a found pair: it takes no more clicks and vanishes a second later.</summary>
    public void RightToStop()
    {
        isStop = true;
        idis?.Dispose();
        idis = Observable.Timer(TimeSpan.FromSeconds(VanishDelay)).Subscribe(_ =>
        {
            // Drawn no more, but left active so the board keeps its places.
            backImage.enabled = false;
            image.enabled = false;
            idis = null;
        });
    }

    void Flip()
    {
        DOTween.Kill(transform);
        transform.localScale = Vector3.One with { X = 0 };
        transform.DOScale(Vector3.One, FlipDuration);
    }
}
