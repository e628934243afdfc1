namespace IqPuzzles.Framework.UI;

/// <summary>Keeps an image and a text side by side; nothing in the game needs it to move them yet.</summary>
public class ImageTextAdaptive : Behaviour
{
    public enum AdaptiveAnchors { Left = 0, Center = 1, Right = 2 }

    public Image? image;
    public Text? text;
    public float spacing;
    public RectTransform? image_Rect;
    public RectTransform? text_Rect;
}

/// <summary>A trail's drawing order as a plain record: the engine draws no trails.</summary>
public class TrailRenderer : Component
{
    public int sortingOrder;
}

/// <summary>Puts its trail in the given drawing order when it starts.</summary>
public class TrailSortingOrder : Behaviour
{
    public TrailRenderer? m_TrailRanderer;
    public int m_SortingOrder;

    protected override void Start()
    {
        if (m_TrailRanderer != null) m_TrailRanderer.sortingOrder = m_SortingOrder;
    }
}

/// <summary>Plays every particle effect below it at once.</summary>
public class SingleParticleSysCtrl : Behaviour
{
    public UIParticleSystem[] particleSystems = [];

    public UIParticleSystem? MainParticleSystem => particleSystems.Length > 0 ? particleSystems[0] : null;

    protected override void Awake() => particleSystems = gameObject.GetComponentsInChildren<UIParticleSystem>(true).ToArray();

    public void PlayAllEffect()
    {
        foreach (var effect in particleSystems) effect.Play();
    }
}
