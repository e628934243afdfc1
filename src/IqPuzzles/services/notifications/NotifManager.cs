using System.Text.Json;
using System.Text.Json.Nodes;
using IqPuzzles.App;
using IqPuzzles.Services.Language;
using R3;

namespace IqPuzzles.Services.Notifications;

/// <summary>
/// The return reminders: one, three and seven days after the latest start, and one 30 minutes after
/// the player leaves, withdrawn when they come back. Reminders are only set in the daytime (local hour
/// 8 to 22), so that, firing at the same clock time, they never arrive at night. Titles and texts come
/// from the "notification" table, in the game's language or else English; when the player changes
/// the language, the reminders already set are reworded.
/// </summary>
public sealed class NotifManager : Behaviour
{
    public const string TextResource = "notification";
    const string English = "English";
    const string Chinese = "Chinese";
    const int ShortTimeId = 0;
    static readonly TimeSpan ShortTimeDelay = TimeSpan.FromMinutes(30);

    // Id, title key, message key, calendar days after the start.
    static readonly (int id, string title, string msg, int days)[] DayReminders =
    {
        (1, "day1Title", "day1Msg", 1),
        (2, "day3Title", "day3Msg", 3),
        (3, "day7Title", "day7Msg", 7),
    };

    public static NotifManager instance { get => GameContext.Current.NotifManager!; set => GameContext.Current.NotifManager = value; }

    public int notifEnabledStart = 8;
    public int notifEnabledEnd = 22;
    internal LocalNotificationsManager? TheNotificationManager;
    internal JsonObject? allLanguageJson;
    internal JsonObject? currLanguageJson;
    internal string currLanguageStr = "";

    // Rewording on a change of language, for as long as this manager is the one in charge.
    IDisposable? languageWatch;

    protected override void Awake()
    {
        allLanguageJson = LoadTable();
        if (allLanguageJson != null) ChooseTexts(GameLanguage.Current);
    }

    protected override void Start()
    {
        if (instance == null)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
            languageWatch = GameLanguage.Changed.Subscribe(this, static (language, self) => self.OnLanguageChanged(language));
        }
        else Destroy(gameObject);
    }

    protected override void OnDestroy() => languageWatch?.Dispose();

    // The table part of the game's language, else the English one.
    void ChooseTexts(string language)
    {
        currLanguageStr = LanguageName(language);
        currLanguageJson = null;
        var chosen = currLanguageStr;
        SetCurrLanguageJson(currLanguageStr);
        if (currLanguageJson == null)
        {
            chosen = English;
            SetCurrLanguageJson(English);
        }
        Debug.Log(currLanguageJson != null
            ? $"Reminders: game language {currLanguageStr}, texts in {chosen}"
            : $"Reminders: the {TextResource} table has {(currLanguageStr == English ? "no" : $"neither {currLanguageStr} nor")} {English} texts; no reminder will be set");
    }

    // Reminders already set keep their times and take the new language's words.
    void OnLanguageChanged(string language)
    {
        if (allLanguageJson == null) return;
        ChooseTexts(language);
        if (currLanguageJson == null || TheNotificationManager is not { } manager) return;
        foreach (var reminder in manager.Scheduled.ToList())
        {
            if (TextKeysOf(reminder.Id) is { } keys)
                manager.ScheduleNotification(reminder.FireTime, Text(keys.title), Text(keys.msg), reminder.Id);
        }
    }

    static (string title, string msg)? TextKeysOf(int id)
    {
        if (id == ShortTimeId) return ("day0Title", "day0Msg");
        foreach (var (dayId, title, msg, _) in DayReminders)
            if (dayId == id) return (title, msg);
        return null;
    }

    /// <summary>The start-up scene's call, once per start of the game, after the manager has registered.</summary>
    public static void ScheduleForThisStart()
    {
        if (instance == null) Debug.LogError("There is no notification manager; no return reminders are set");
        else instance.ScheduleLocalNotifs();
    }

    /// <summary>Starts the reminders for this start of the game; until it runs, leaving and returning set nothing.</summary>
    public void ScheduleLocalNotifs()
    {
        TheNotificationManager = LocalNotifications.GetManager();
        TheNotificationManager.NotificationClicked += OnNotificationClicked;
        TheNotificationManager.Initialized += OnInitialized;
        TheNotificationManager.Initialize();
    }

    /// <summary>Drops every earlier reminder and sets the 1-, 3- and 7-day ones, counted from now.</summary>
    public void OnInitialized()
    {
        var now = LocalNow;
        if (TheNotificationManager is not { IsInitialized: true } manager) return;
        manager.CancelAllNotifications();
        if (!IsDaytime(now)) return;
        if (currLanguageJson == null) return;
        foreach (var (id, title, msg, days) in DayReminders)
            ScheduleNotificationWithMessage(id, Text(title), Text(msg), SameClockTimeDaysLater(now, days));
    }

    public void ScheduleShortTimeLocalNotifs()
    {
        var now = LocalNow;
        if (!IsDaytime(now) || currLanguageJson == null) return;
        var later = TimeZoneInfo.ConvertTime(now + ShortTimeDelay, WallClock.Provider.LocalTimeZone);
        ScheduleNotificationWithMessage(ShortTimeId, Text("day0Title"), Text("day0Msg"), later);
    }

    public void CancelShortTimeLocalNotifs() => TheNotificationManager?.CancelNotification(ShortTimeId);

    public void ScheduleNotificationWithMessage(int notifId, string title, string text, DateTimeOffset fireDate)
    {
        Debug.Log($"Reminders: id {notifId}, \"{title}\", \"{text}\", at {fireDate:yyyy-MM-dd HH:mm zzz}");
        TheNotificationManager?.ScheduleNotification(fireDate, title, text, notifId);
    }

    public void OnNotificationClicked(ReceivedNotification notification) { }

    /// <summary>Chooses the table part of <paramref name="lang"/> if the table has one.</summary>
    public void SetCurrLanguageJson(string lang)
    {
        if (allLanguageJson?[lang] is JsonObject part) currLanguageJson = part;
    }

    protected override void OnApplicationPause(bool paused)
    {
        Debug.Log(paused ? "Reminders: the game is paused" : "Reminders: the game is back from a pause");
        if (paused) ScheduleShortTimeLocalNotifs();
        else CancelShortTimeLocalNotifs();
    }

    static DateTimeOffset LocalNow => WallClock.Provider.GetLocalNow();

    bool IsDaytime(DateTimeOffset now)
    {
        if (now.Hour >= notifEnabledStart && now.Hour <= notifEnabledEnd) return true;
        Debug.Log($"Reminders: {now:HH:mm} is outside {notifEnabledStart}:00–{notifEnabledEnd}:59; none set");
        return false;
    }

    // The same clock time some calendar days later, with that day's offset: a change to or from
    // summer time in between does not move a 22:40 reminder to 23:40.
    static DateTimeOffset SameClockTimeDaysLater(DateTimeOffset now, int days)
    {
        var later = now.DateTime.AddDays(days);
        return new DateTimeOffset(later, WallClock.Provider.LocalTimeZone.GetUtcOffset(later));
    }

    string Text(string key) =>
        currLanguageJson?[key] is JsonValue value && value.TryGetValue(out string? text) ? text : "";

    static string LanguageName(string language) => language == GameLanguage.Chinese ? Chinese : English;

    static JsonObject? LoadTable()
    {
        var table = Resources.Load<TextAsset>(TextResource);
        if (table == null)
        {
            Debug.LogError($"Reminders: there is no {TextResource} table; no reminder will be set");
            return null;
        }
        try
        {
            using (var document = JsonDocument.Parse(table.text))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Debug.LogError($"Reminders: the {TextResource} table is not a JSON object; no reminder will be set");
                    return null;
                }
                if (JsonStrings.FirstBroken(document.RootElement) is { } broken)
                {
                    Debug.LogError($"Reminders: the {TextResource} table's string at {broken} is not valid text; no reminder will be set");
                    return null;
                }
                foreach (var part in document.RootElement.EnumerateObject())
                    if (part.Value.ValueKind != JsonValueKind.Object) Debug.LogError($"Reminders: the {TextResource} table's part '{part.Name}' is not a JSON object; it is left out");
            }
            return JsonNode.Parse(table.text) as JsonObject;
        }
        catch (JsonException e)
        {
            Debug.LogError($"Reminders: the {TextResource} table cannot be read ({e.Message}); no reminder will be set");
        }
        return null;
    }
}
