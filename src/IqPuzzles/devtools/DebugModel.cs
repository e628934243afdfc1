using System.Collections;
using System.Globalization;
using IqPuzzles.App;
using IqPuzzles.App.Controller;
using IqPuzzles.Framework.UI;

namespace IqPuzzles.DevTools;

/// <summary>
/// Developer aids, present only with --dev: coloured trace lines, short-lived floating texts, and
/// keys that slow the game down (S) or pause it (Space).
/// </summary>
public class DebugModel : Behaviour
{
    public static DebugModel? instance { get => GameContext.Current.DebugModel; set => GameContext.Current.DebugModel = value; }

    public float flashSpeed = 4;
    public KeyCode slowDownKey = KeyCode.S;
    public KeyCode pauseKey = KeyCode.Space;
    /// <summary>
    /// The two switches are independent: S pressed during a pause leaves the scale at 0, and the
    /// slow speed shows only once the pause ends.
    /// </summary>
    bool slowDown;
    bool pause;
    /// <summary>
    /// The hidden template, not a visible text; null until Start has built it.
    /// </summary>
    Text? log;
    Camera? camera;
    RectTransform? rectTransform;

    /// <summary>
    /// Writes "&lt;color=#RRGGBB&gt;value&lt;/color&gt;" with the developer tools on; the game's traces
    /// are yellow, wins and fails green. Without them nothing is written: a tap gives several traces,
    /// which would soon make most of a player's log.
    /// </summary>
    public static void ColorLog(Color colour, object value)
    {
        if (!Application.isDeveloperMode) return;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", colour.ToHexRGB(), value));
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        // A duplicate turned away in Awake must not build a template or outlive the scene.
        if (instance != this) return;
        DontDestroyOnLoad(gameObject);
        rectTransform = transform as RectTransform;
        var template = GameObject.CreateUI("Text");
        template.transform.SetParent(transform, false);
        var rt = (RectTransform)template.transform;
        rt.localScale = Vector3.One;
        rt.sizeDelta = new Vector2(1000, 1000);
        log = template.AddComponent<Text>();
        log.fontStyle = FontStyle.Bold;
        log.fontSize = 20;
        log.alignment = TextAnchor.MiddleCenter;
        log.raycastTarget = false;
        template.SetActiveEx(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        // A word board in front takes the letters typed, S too.
        bool slowPressed = Input.GetKeyDown(slowDownKey) && !KeyFocus.TypingOnWordBoard, pausePressed = Input.GetKeyDown(pauseKey);
        if (!slowPressed && !pausePressed) return;
        if (slowPressed) slowDown = !slowDown;
        if (pausePressed) pause = !pause;
        // The scale always follows both switches, whichever was pressed last.
        Time.timeScale = pause ? 0 : slowDown ? 0.1f : 1;
    }

    /// <summary>A text that floats from <paramref name="be"/> to <paramref name="ed"/> (screen pixels), flashing and fading.</summary>
    public void Log(string text, float time, float fontSizeScaler, Vector3 be, Vector3 ed)
    {
        // The scaler multiplies the base size of 20 and the fraction is cut off: 1.5 gives 30,
        // 1.49 gives 29.
        if (MakeClone(text, (int)(fontSizeScaler * 20)) is { } clone) StartCoroutine(FloatBetween(clone, time, be, ed));
    }

    /// <summary>A text that floats 50 units up from the screen centre or from the pointer.</summary>
    public void Log(string text, float time, float fontSizeScaler, bool inScreenCenter)
    {
        var start = inScreenCenter ? new Vector3(Screen.width / 2, Screen.height / 2, 0) : Input.mousePosition;
        Log(text, time, fontSizeScaler, start, start + new Vector3(0, 50, 0));
    }

    /// <summary>A text that follows a world object for <paramref name="time"/> seconds, after <paramref name="delay"/>.</summary>
    public void Log(string text, float time, int fontSize, Transform target, float delay = 0)
    {
        // The camera found is kept for later calls; if none was found, the next call searches
        // again.
        camera ??= FirstWorldCamera();
        if (camera == null) return;
        if (MakeClone(text, fontSize) is { } clone) StartCoroutine(Follow(clone, time, target, delay, camera));
    }

    static Camera? FirstWorldCamera()
    {
        int ui = LayerMask.GetMask("UI");
        // Skips only a camera whose mask is exactly the UI layer; one that draws UI along with
        // other layers still counts.
        foreach (var c in Camera.allCameras)
            if (c.cullingMask != ui) return c;
        return null;
    }

    Text? MakeClone(string text, int size)
    {
        if (log == null) return null;
        // Text and size are written to the template first so that the copy carries them. The copy
        // is inactive like the template, and its coroutine has to activate it.
        log.text = text;
        log.fontSize = size;
        return Instantiate(log.gameObject, transform).GetComponent<Text>();
    }

    IEnumerator FloatBetween(Text clone, float time, Vector3 be, Vector3 ed)
    {
        // A time of zero or less skips to the Destroy, which also keeps elapsed / time from
        // dividing by zero.
        if (time > 0)
        {
            PlaceAtScreen(clone, be);
            clone.gameObject.SetActiveEx(true);
            for (float elapsed = 0; elapsed < time; elapsed += Time.deltaTime)
            {
                PlaceAtScreen(clone, Vector3.Lerp(be, ed, elapsed / time));
                clone.color = Flash(elapsed / time);
                yield return null;
            }
        }
        Destroy(clone.gameObject);
    }

    IEnumerator Follow(Text clone, float time, Transform target, float delay, Camera worldCamera)
    {
        if (time > 0)
        {
            for (float waited = 0; waited < delay; waited += Time.deltaTime) yield return null;
            clone.gameObject.SetActiveEx(true);
            // The target is tested before each use of its position, so one destroyed during the
            // delay or the display just ends the text.
            for (float elapsed = 0; elapsed < time && !target.IsDestroyed; elapsed += Time.deltaTime)
            {
                // GetPoint measures from the centre, so half the canvas is added to count from the
                // corner: on a canvas 1000 pixels wide, viewport x 0.5 gives 0, then 500, before
                // the canvas offset.
                PlaceAtScreen(clone, ScreenP.GetPoint(target.position, worldCamera, CanvasPixels) + new Vector3(CanvasPixels / 2, 0) + new Vector3(Screen.canvasOffset, 0));
                clone.color = Flash(elapsed / time);
                yield return null;
            }
        }
        Destroy(clone.gameObject);
    }

    // The canvas's drawn size in pixels: screen points of world objects are measured across it.
    static Vector2 CanvasPixels => new(Screen.ReferenceWidth * Screen.scale, Screen.ReferenceHeight * Screen.scale);

    Color Flash(float progress)
    {
        float alpha = 1 - progress;
        // The remainder runs from 0 up to 1 and drops back, so the colour slides from white to
        // black and jumps to white again; at speed 4 and time 1.1, 4.4 leaves 0.4.
        float blend = flashSpeed * Time.time % 1f;
        return Color.Lerp(Color.white.WithAlpha(alpha), Color.black.WithAlpha(alpha), blend);
    }

    static void PlaceAtScreen(Text clone, Vector3 screen)
    {
        // Without a main camera the screen point itself serves as the world position.
        var world = Camera.main?.ScreenToWorldPoint(screen) ?? screen;
        clone.transform.position = world with { Z = 0 };
    }
}

/// <summary>A persistent single-instance marker of developer builds.</summary>
public class CheatModel : Behaviour
{
    public static CheatModel? instance { get => GameContext.Current.CheatModel; set => GameContext.Current.CheatModel = value; }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (instance == this) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
