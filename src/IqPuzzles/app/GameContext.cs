using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Save;
using IqPuzzles.App.Sdk;
using IqPuzzles.DevTools;
using IqPuzzles.Framework.Events;
using IqPuzzles.Framework.Pools;
using IqPuzzles.Framework.Resources;
using IqPuzzles.Framework.UI;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Play.Line;
using IqPuzzles.Services;
using IqPuzzles.Services.Ads;
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Services.Analytics;
using IqPuzzles.Services.Notifications;
using R3;

namespace IqPuzzles.App;

/// <summary>
/// Everything of the game one boot owns: the single instances its scenes register and the state of
/// the services beside them. <see cref="GameSetup.Configure"/> makes a new one at every boot, which
/// drops the last, so nothing is reset by hand. The static names the code reaches them by
/// (<c>GameController._instance</c>, <c>ObjectPoolService.Inst</c>, <c>AdsManager.instance</c>, …)
/// are properties over the current one.
/// </summary>
sealed class GameContext
{
    // Ambient per flow of execution: set inside the host's boot, which runs synchronously, it stays
    // with the code that booted (the desktop's main loop, a test) and flows into the tasks and timers
    // started from there. Boots on other flows, such as tests side by side, have their own.
    static readonly AsyncLocal<GameContext?> current = new();

    /// <summary>
    /// This flow's context. Code outside any boot has none: game state reached there would belong to
    /// no game, so it fails at once with a message saying so rather than share one by accident.
    /// </summary>
    public static GameContext Current => current.Value ?? throw new InvalidOperationException(
        "No game has booted on this flow: the game's single instances and state belong to a boot (GameSetup.Configure makes them)");

    /// <summary>A fresh context for this flow; whatever the last one held is dropped with it.</summary>
    internal static void Begin() => current.Value = new GameContext();

    // The single instances, each set by its object as it wakes (the panel manager's on first use).
    internal GameController? GameController;
    internal SystemSaveDataManager? SystemSaveDataManager;
    internal PanelManager? PanelManager;
    internal WindowSwitch? WindowSwitch;
    internal AllLineController? AllLineController;
    internal TwoColumnLineController? TwoColumnLineController;
    internal ThreeColumnLineController? ThreeColumnLineController;
    internal AdsManager? AdsManager;
    internal FirebaseAnalystic? FirebaseAnalystic;
    internal SDKSupervisorDemo? SDKSupervisorDemo;
    internal NotifManager? NotifManager;
    internal DebugModel? DebugModel;
    internal CheatModel? CheatModel;
    internal CommonFlowEventMonitor? CommonFlowEventMonitor;
    internal LatticeResourcesManager? LatticeResourcesManager;
    internal ObjectPoolService? ObjectPoolService;
    internal PoolManager? PoolManager;

    // What a host hands the boot: the --setting pairs, how reminders reach the desktop, how network probes go out.
    internal IReadOnlyList<KeyValuePair<string, string>> SettingsCommandLine = [];
    internal IDesktopNotifier NotificationSender = DesktopNotifiers.ForThisSystem();
    internal Func<string, Task<bool>> NetworkSend = NetworkProbe.Get;

    // The services' state, read or made on first use within the boot.
    internal GameSettings? Settings;
    internal string? Language;
    internal readonly Subject<string> LanguageChanged = new();
    internal bool? SoundOn;
    internal readonly (int Frame, double Time)[] SoundsPlayed = Enumerable.Repeat((-1, double.NegativeInfinity), Enum.GetValues<Services.Sound.SoundCue>().Length).ToArray();
    internal readonly Dictionary<string, IReadOnlyDictionary<string, string>> TextTables = new(StringComparer.Ordinal);
    internal readonly HashSet<string> MissingTextsReported = new(StringComparer.Ordinal);
    internal readonly GameDataUtils.Tables Tables = new();
    internal readonly HashSet<int> PictureWordStandInsReported = new();
    internal LocalNotificationsManager? LocalNotifications;
    internal readonly HouseAdSdk.State HouseAdSdk = new();
    internal AnalyticsSdk.State Analytics = new(); // AnalyticsSdk.Reset puts a new one in
    internal AddressCatalogue? AddressCatalogue;
    internal readonly Dictionary<GameObject, AsyncOperationHandle<GameObject>> AddressedInstances = new();
    internal readonly List<TextExtension.TextInfo> TextReveals = new();
    internal readonly JsTool.State JsTool = new();
    internal Vector3 ScreenPoint;
    internal readonly SpriteAtlasManager.State SpriteAtlases = new();
    internal Action<FontFiles>? FontTexturesRebuilt;

    // The keyed event tables, one per event-object type, made at the first use of a type.
    readonly Dictionary<Type, object> eventTables = new();

    internal Dictionary<string, List<ListenerDel<T>>> EventTable<T>()
    {
        if (eventTables.TryGetValue(typeof(T), out var table)) return (Dictionary<string, List<ListenerDel<T>>>)table;
        var made = new Dictionary<string, List<ListenerDel<T>>>(StringComparer.Ordinal);
        eventTables[typeof(T)] = made;
        return made;
    }
}
