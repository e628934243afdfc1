/// <summary>
/// Each press picks a new background colour with the game's random source; the number of presses is
/// kept in the preferences store when the app pauses, loses focus or quits.
/// </summary>
public sealed class TapPad : Behaviour
{
    public const string TapsKey = "bootstrap.taps";

    static readonly Color[] Palette =
    {
        new(0.99f, 0.90f, 0.75f), new(0.80f, 0.93f, 0.86f), new(0.82f, 0.88f, 0.99f),
        new(0.97f, 0.83f, 0.88f), new(0.90f, 0.86f, 0.98f), new(0.99f, 0.96f, 0.78f),
    };

    public int Taps { get; private set; }

    protected override void Start() => Taps = PlayerPrefs.GetInt(TapsKey);

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        Taps++;
        var camera = Camera.main;
        if (camera != null) camera.backgroundColor = Palette[Random.Range(0, Palette.Length)];
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Store();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Store();
    }

    protected override void OnApplicationQuit() => Store();

    void Store() => PlayerPrefs.SetInt(TapsKey, Taps);
}
