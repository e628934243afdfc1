using CommonWorkFlow.SDKManager;

namespace IqPuzzles.Tests.Services;

/// <summary>
/// The start-up objects of the game (analytics facade, ad manager, SDK facade) booted headless over a
/// data folder of its own, with the given --setting pairs: alone in a scene, so only their own events
/// are sent, or in the real game scene.
/// </summary>
sealed class AdStage : IDisposable
{
    // Canvas reference pixels (top left, y down) of the house ad's buttons.
    public static readonly Vector2 CloseButton = new(985, 120);
    public static readonly Vector2 Card = new(540, 1000);

    public readonly string DataDirectory;
    public readonly HeadlessHost Host;
    readonly bool ownsData;

    public AdStage(params (string key, string value)[] settings) : this(null, 1.0 / 60, settings) { }

    public AdStage(string? dataDirectory, double timeStep, params (string key, string value)[] settings)
        : this(AloneScene, dataDirectory, timeStep, null, settings) { }

    /// <summary>The start-up objects alone, on this wall clock.</summary>
    public AdStage(string? dataDirectory, TimeProvider clock) : this(AloneScene, dataDirectory, 1.0 / 60, clock, []) { }

    /// <summary>The real game scene, panels and level flow included.</summary>
    public static AdStage InGame(params (string key, string value)[] settings) => new("Game", null, 1.0 / 60, null, settings);

    const string AloneScene = "StartUpObjects";

    AdStage(string scene, string? dataDirectory, double timeStep, TimeProvider? clock, (string key, string value)[] settings)
    {
        ownsData = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "iq-ads-" + Guid.NewGuid().ToString("N"));
        GameSettings.CommandLine = settings.Select(s => new KeyValuePair<string, string>(s.key, s.value)).ToArray();
        Host = new HeadlessHost(new HostOptions
        {
            StartScene = scene,
            Fonts = GameSetup.Fonts,
            Configure = () =>
            {
                GameSetup.Configure();
                SceneManager.Register(new CodeScene(AloneScene, BuildStartUpObjects, 1));
            },
            DataDirectory = DataDirectory,
            QuietConsole = true,
            Seed = 1,
            TimeStep = timeStep,
            Clock = clock,
        });
    }

    // The same roots as in the game scene, in the same order.
    static void BuildStartUpObjects()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("FirebaseAnalystic").AddComponent<FirebaseAnalystic>();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var sdk = new GameObject("SDKSupervisorDemo");
        sdk.AddComponent<SDKSupervisorDemo>();
        sdk.AddComponent<SupervisorStartAtOnce>();
    }

    public AdsManager Ads => AdsManager.instance;

    public IEnumerable<string> Events => AnalyticsSdk.Recent.Select(r => r.Event);

    public IEnumerable<string> Logs => Engine.Debug.Captured.Select(e => e.Message);

    /// <summary>Steps until a rewarded video is loaded (the SDK starts on the first frame).</summary>
    public void UntilReady()
    {
        for (int i = 0; i < 600 && !Ads.IsRewardedAdReady(); i++) Host.Step();
        Assert.True(Ads.IsRewardedAdReady(), "no rewarded video loaded within 10 s");
    }

    public void Tap(Vector2 at) => Host.Tap(at.X, at.Y);

    /// <summary>Shows a video and lets its countdown run out, so closing it pays.</summary>
    public void WatchToTheEnd(FirebaseAnalystic.RewardPos pos, CommonWorkFlow.Callback? callback)
    {
        Ads.ShowVideoAds(pos, callback);
        Assert.NotNull(HouseAdSdk.Overlay);
        Host.StepSeconds(HouseAdOverlay.RewardSeconds + 0.1);
        Tap(CloseButton);
    }

    public void Dispose()
    {
        GameSettings.CommandLine = [];
        NetworkProbe.Send = NetworkProbe.Get;
        Host.Dispose();
        if (ownsData)
            try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
