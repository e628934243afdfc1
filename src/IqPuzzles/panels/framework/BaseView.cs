using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Framework.UI;

namespace IqPuzzles.Panels.Framework;

/// <summary>
/// The base of every panel, on the root of the panel's template. The window switch shows a panel
/// with <see cref="OnEnter"/>, hides it with <see cref="OnExit"/>, and tells it with
/// <see cref="OnReInit"/> whenever it becomes the current panel.
/// </summary>
public class BaseView : Behaviour
{
    static readonly Vector2 OffScreen = new(5000, 5000);

    Callback? _onAnimEnd;
    RectTransform? rect;
    public RectTransformType rectTransformType = RectTransformType.ACTIVE;
    Animation[] m_AllAnim = Array.Empty<Animation>();

    /// <summary>Called first thing when the hiding animation ends.</summary>
    public Callback? OnAnimEnd
    {
        get => _onAnimEnd;
        set => _onAnimEnd = value;
    }

    /// <summary>
    /// The component of the panel's child at the slash path; a panel that lacks it is broken, so this
    /// throws. The template tests override it to list what a panel binds.
    /// </summary>
    protected virtual T Bind<T>(string path) where T : class =>
        transform.Find(path)?.gameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The panel '{name}' has no {typeof(T).Name} at '{path}'");

    public RectTransform Rect => rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"The panel '{name}' has no rectangle transform");

    public virtual void OnEnter()
    {
        if (rectTransformType == RectTransformType.MOVING) Rect.anchoredPosition = Vector2.Zero;
        else gameObject.SetActiveEx(true);
    }

    public virtual void OnExit() => gameObject.SetActiveEx(false);

    public virtual void OnAnimationEnd()
    {
        _onAnimEnd?.Invoke();
        if (rectTransformType == RectTransformType.MOVING) Rect.anchoredPosition = OffScreen;
        else gameObject.SetActiveEx(false);

        var found = GetComponentsInChildren<Animation>(includeInactive: true);
        if (m_AllAnim.Length == 0 || found.Length != m_AllAnim.Length) m_AllAnim = found;
        // The first one (the panel's own, when it has one) is left running.
        for (int i = 1; i < m_AllAnim.Length; i++) m_AllAnim[i].Stop();
    }

    public virtual void OnPause() { }

    public virtual void OnResume() { }

    public virtual void OnReInit() { }

    public void DestroySelf() => Destroy(gameObject);
}
