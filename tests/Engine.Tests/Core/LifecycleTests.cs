/*
 * Checks the life of objects and components: the order of their callbacks, window events as
 * notices, cloning and lookup. Probe and Saver record callbacks, and the host is stepped between
 * changes to separate what happens at once from what waits for a frame. Awake, OnEnable and
 * OnDisable come inside the call that causes them, while Start and destruction wait for a step.
 * Holder gives the cloning test members that follow different copying rules.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void ActivityDrivesAwakeEnableStartDisableAndDestroyInOrder()
    {
        // Sink is static, so a fresh list is set before booting to keep callbacks from other tests
        // out of this log.
        var log = Probe.Sink = new List<string>();
        GameObject? parent = null;
        using var host = TestGame.Boot(() =>
        {
            parent = new GameObject("parent");
            parent.SetActive(false);
            var child = new GameObject("child");
            child.transform.SetParent(parent.transform, false);
            child.AddComponent<Probe>();
        });
        host.Step();
        Assert.Empty(log); // nothing wakes inside an inactive parent

        parent!.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);
        host.Step();
        // Off and on within one frame gives OnDisable and OnEnable at once, but no second Start.
        parent.SetActive(false);
        parent.SetActive(true);
        GameObject.Destroy(parent);
        Assert.False(parent.IsDestroyed); // destroyed at the end of the frame
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(parent.transform.GetChild(0).gameObject.IsDestroyed);
        // The last OnDisable comes from the destruction, as the object was still active then.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, log);
    }

    [Fact]
    public void DisabledComponentStartsOnlyOnceEnabled()
    {
        var log = Probe.Sink = new List<string>();
        Probe? p = null;
        using var host = TestGame.Boot(() =>
        {
            p = new GameObject("x").AddComponent<Probe>();
            // AddComponent has already run Awake and OnEnable by this point, so disabling adds
            // OnDisable and holds Start back through both steps.
            p.enabled = false;
        });
        host.Step(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, log);
        p!.enabled = true;
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start" }, log);
    }

    sealed class Saver : Behaviour
    {
        public readonly List<string> Notices = new();
        protected override void OnApplicationPause(bool paused) => Notices.Add($"pause {paused}");
        protected override void OnApplicationFocus(bool focused) => Notices.Add($"focus {focused}");
        protected override void OnApplicationQuit() => Notices.Add("quit");
        protected override void OnDestroy() => Notices.Add("destroy");
    }

    [Fact]
    public void WindowEventsBecomeApplicationNoticesAndQuitTearsDown()
    {
        Saver? s = null;
        using var host = TestGame.Boot(() =>
        {
            s = new GameObject("s").AddComponent<Saver>();
            // Protects the object from scene changes, not from quitting: "destroy" still follows
            // "quit".
            GameObject.DontDestroyOnLoad(s.gameObject);
        });
        foreach (var kind in new[] { InputKind.Blur, InputKind.Focus, InputKind.Minimize, InputKind.Restore, InputKind.Quit })
        {
            // One step per event, so its notice is logged before the next event is sent. Minimize
            // and Restore give pause notices without focus ones.
            host.Send(kind);
            host.Step();
        }
        Assert.True(host.HasQuit);
        Assert.Equal(new[] { "focus False", "focus True", "pause True", "pause False", "quit", "destroy" }, s!.Notices);
    }

    sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public Holder? Peer;
        public List<int> Numbers = new() { 1 };
        public Color Tint = Color.white;
        /// <summary>
        /// Private but marked for serialisation, so the clone gets the template's 9.
        /// </summary>
        [SerializeField] int secret;
        /// <summary>
        /// Left out of the copy, so the clone keeps the initialiser's 5 although the template holds
        /// 1.
        /// </summary>
        [NonSerialized] public int Transient = 5;
        public Action? Callback;
        public int Secret { get => secret; set => secret = value; }
    }

    [Fact]
    public void InstantiateCopiesSerialisedStateAndPointsInnerReferencesAtTheCopies()
    {
        using var host = TestGame.Boot(() => { });
        var template = GameObject.CreateTemplate("Card", rect: true);
        var face = GameObject.CreateTemplate("Face", rect: true);
        face.transform.SetParent(template.transform, false);
        var h = template.AddComponent<Holder>();
        h.Target = face;
        // A reference to itself: the clone's Peer must be the clone's own Holder, not the
        // template's.
        h.Peer = h;
        h.Numbers.Add(2);
        h.Tint = Color.red;
        h.Secret = 9;
        h.Transient = 1;
        h.Callback = () => { };
        ((RectTransform)template.transform).sizeDelta = new Vector2(200, 300);

        var root = GameObject.CreateUI("root");
        var clone = GameObject.Instantiate(template, root.transform);
        var ch = clone.GetComponent<Holder>()!;

        Assert.Equal("Card(Clone)", clone.name);
        Assert.True(clone.activeInHierarchy);
        Assert.False(template.activeInHierarchy); // templates never go live
        // Target pointed at the template's Face, and in the clone it must point at the cloned
        // Face, or changing one card would alter the other.
        Assert.Same(clone.transform.Find("Face")!.gameObject, ch.Target);
        Assert.Same(ch, ch.Peer);
        Assert.Equal(new[] { 1, 2 }, ch.Numbers);
        // Equal contents in a separate list: adding a number to the clone must not change the
        // template.
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.Equal((Color.red, 9, 5), (ch.Tint, ch.Secret, ch.Transient));
        // A delegate is not serialised state, so a handler has to be attached to the clone again.
        Assert.Null(ch.Callback);
        Assert.Equal(new Vector2(200, 300), ((RectTransform)clone.transform).sizeDelta);
    }

    [Fact]
    public void FindByPathAndComponentsInChildrenRespectActivity()
    {
        using var host = TestGame.Boot(() => { });
        var a = new GameObject("A");
        var b = new GameObject("B"); b.transform.SetParent(a.transform);
        var c = new GameObject("C"); c.transform.SetParent(b.transform);
        c.AddComponent<Probe>();
        var d = new GameObject("D"); d.transform.SetParent(a.transform);
        d.AddComponent<Probe>();
        // The path is relative to A and does not name it; a missing last part gives null, not the
        // nearest match.
        Assert.Same(c.transform, a.transform.Find("B/C"));
        Assert.Null(a.transform.Find("B/X"));
        b.SetActive(false);
        // C is itself switched on but inactive through its parent B, so only the Probe on D
        // counts.
        Assert.Single(a.GetComponentsInChildren<Probe>());
        Assert.Equal(2, a.GetComponentsInChildren<Probe>(includeInactive: true).Length);
        // D was added after B; moving it to the front shows that Children follows sibling order,
        // not order of creation.
        d.transform.SetAsFirstSibling();
        Assert.Equal(new[] { "D", "B" }, a.transform.Children.Select(t => t.name));
    }
}
