using System.Reflection;

namespace IqPuzzles.App.Save;

/// <summary>
/// Keeps every persistent entity: finds the marked classes of the game's own assembly, creates one
/// of each and restores it from the preferences store as soon as the manager exists, and writes
/// them all back when the app is paused, loses focus or quits. In between, an entity is stored at
/// the end of every frame in which it changed, so nothing a player earned or chose waits for a
/// clean exit.
/// </summary>
public sealed class SystemSaveDataManager : Behaviour
{
    public static SystemSaveDataManager _ins { get => GameContext.Current.SystemSaveDataManager!; set => GameContext.Current.SystemSaveDataManager = value; }

    public const string SavePathExtension = "SavePathExtension_";

    /// <summary>Where an unreadable stored text is kept, after its own key, so the next save cannot lose it.</summary>
    public const string CorruptSuffix = ".corrupt";

    public Dictionary<Type, BaseUserDataEntity>? allSaveData;
    public Dictionary<Type, RefClassData>? ClassDataMap_StringKey;

    // The text each live entity was last stored as (or read as), to see when it has changed.
    readonly Dictionary<Type, string> storedTexts = new();

    /// <summary>The key an unreadable stored entity was kept under at this start, or null when all could be read.</summary>
    public string? UnreadableKeptAs { get; private set; }

    /// <summary>What this start found damaged in the save and how the records came back, for the player to be told.</summary>
    public SaveDamage Damage { get; private set; }

    public sealed class RefClassData
    {
        public Attribute Attribute = null!;
        public Type RealClassType = null!;
    }

    protected override void Awake()
    {
        _ins = this;
        LoadData();
        // After everything else of the frame has run and just before the preferences file is written;
        // it rides on frames that run anyway, so an idle game stays idle.
        PlayerPrefs.AddFrameEndWriter(StoreChanged);
    }

    void StoreChanged()
    {
        if (allSaveData == null) return;
        // The record is checked against its stored text without making a new one; only a change is written out.
        foreach (var (type, entity) in allSaveData)
        {
            var record = entity.OnSaveData();
            if (!storedTexts.TryGetValue(type, out var stored) || !JsonUtility.ToJsonEquals(record, stored))
                Store(type, JsonUtility.ToJson(record));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) SaveData();
    }

    protected override void OnApplicationQuit() => SaveData();

    protected override void OnDestroy() => PlayerPrefs.RemoveFrameEndWriter(StoreChanged);

    public T GetSaveData<T>() where T : BaseUserDataEntity
    {
        if (allSaveData != null && allSaveData.TryGetValue(typeof(T), out var entity)) return (T)entity;
        throw new InvalidOperationException("出错误 ！ 没有改存档类型");
    }

    public void LoadData() => LoadData(typeof(SystemSaveDataManager).Assembly);

    /// <summary>Loads the marked classes of <paramref name="module"/> (null: the module was not found).</summary>
    internal void LoadData(Assembly? module)
    {
        allSaveData ??= new();
        StartRef<FastSaveLoadAttribute>(module);
        if (ClassDataMap_StringKey == null)
        {
            Debug.LogError("反射失败");
            return;
        }
        foreach (var (type, registration) in ClassDataMap_StringKey)
        {
            var entity = (BaseUserDataEntity)Activator.CreateInstance(registration.RealClassType)!;
            var name = KeyOf(type);
            if (allSaveData.ContainsKey(type))
            {
                Debug.LogError("错误有相同的存档地址 或 查看命名空间 key " + name);
                continue;
            }
            var stored = LoadDataPrefs(name);
            entity.OnInit();
            bool keptAside = string.IsNullOrEmpty(stored) ? StartNew(entity, name) : Restore(entity, name, stored);
            allSaveData.Add(type, entity);
            // A stored form that was kept aside is replaced at once, so the next start finds a good one.
            var text = JsonUtility.ToJson(entity.OnSaveData());
            if (keptAside) Store(type, text);
            else storedTexts[type] = text;
        }
        Damage = DamageFound();
    }

    // A record restored from the good copy says so; so does a file restored whole or record by
    // record. Anything else kept aside started something afresh.
    SaveDamage DamageFound()
    {
        if (Damage == SaveDamage.RestoredFromBackup || PlayerPrefs.Salvage == PrefsSalvage.FromBackup) return SaveDamage.RestoredFromBackup;
        bool recordsRescued = ClassDataMap_StringKey!.Keys.All(type => PlayerPrefs.RescuedKeys.Contains(SavePathExtension + KeyOf(type)));
        if (PlayerPrefs.Salvage == PrefsSalvage.Rescued && recordsRescued && UnreadableKeptAs == null) return SaveDamage.Rescued;
        return UnreadableKeptAs != null || PlayerPrefs.MovedAsideTo != null ? SaveDamage.KeptAside : SaveDamage.None;
    }

    /// <summary>Registers every class of the module that itself carries the marker <typeparamref name="T"/>.</summary>
    public void StartRef<T>(Assembly? module) where T : Attribute
    {
        if (module == null)
        {
            Debug.Log("当前dll is null");
            return;
        }
        foreach (var type in module.GetTypes().Distinct())
        {
            if (type.GetCustomAttribute<T>(inherit: false) is { } marker)
                Register(type, new RefClassData { Attribute = marker, RealClassType = type });
        }
    }

    void Register(Type type, RefClassData registration)
    {
        ClassDataMap_StringKey ??= new();
        if (!ClassDataMap_StringKey.TryAdd(type, registration))
            throw new InvalidOperationException("有问题 不允许 有相同的类型 请检查 类型 : " + KeyOf(type));
    }

    // No text: a new player, unless the store holds something else than text under the key (a JSON
    // object or number someone wrote there), which is kept aside like any unreadable text. True
    // when something was kept aside.
    bool StartNew(BaseUserDataEntity entity, string name)
    {
        // The key itself can be damaged (one bad byte in its name): the last good copy still has it.
        if (PlayerPrefs.GetJson(SavePathExtension + name) == null && RestoreFromBackup(entity, name, ""))
        {
            Damage = SaveDamage.RestoredFromBackup;
            Debug.LogError($"The saved {name} is missing from the preferences file; the record is restored from its last good copy (prefs.json.bak)");
            return true;
        }
        entity.OnLoadNewDataByConfig();
        if (PlayerPrefs.GetJson(SavePathExtension + name) is not { } json || json.StartsWith('"')) return false;
        var aside = KeepAside(name, json);
        UnreadableKeptAs = aside;
        Debug.LogError($"The saved {name} is not text but {json[0] switch { '{' => "a JSON object", '[' => "a JSON array", _ => "a JSON value" }}; it is kept under {aside} and play starts from a new record");
        return true;
    }

    // A stored text that cannot be read has no defined recovery. Rather than stop the game or let
    // the next save overwrite it, the text is kept beside its key and the player starts afresh. A
    // text that reads but holds values no game could have written is repaired, and kept as well.
    // True when the stored text was kept aside.
    bool Restore(BaseUserDataEntity entity, string name, string stored)
    {
        try
        {
            entity.OnLoadOldDataByPrefs(stored);
        }
        catch (ArgumentException e)
        {
            var aside = KeepAside(name, stored);
            if (RestoreFromBackup(entity, name, stored))
            {
                Damage = SaveDamage.RestoredFromBackup;
                Debug.LogError($"The saved {name} cannot be read ({e.Message}); it is kept under {aside} and the record is restored from its last good copy (prefs.json.bak)");
                return true;
            }
            UnreadableKeptAs = aside;
            Debug.LogError($"The saved {name} cannot be read ({e.Message}); it is kept under {aside} and play starts from a new record");
            entity.OnInit();
            entity.OnLoadNewDataByConfig();
            return true;
        }
        // The game writes its records in one exact form; one that reads but is not in it has had a
        // member renamed or lost (a bad byte in a name), and the last good copy knows better.
        if (JsonUtility.ToJson(entity.OnSaveData()) != stored)
        {
            if (RestoreFromBackup(entity, name, stored))
            {
                var aside = KeepAside(name, stored);
                Damage = SaveDamage.RestoredFromBackup;
                Debug.LogError($"The saved {name} is not in the form the game writes (a member renamed or lost); it is kept under {aside} and the record is restored from its last good copy (prefs.json.bak)");
                return true;
            }
            entity.OnInit();
            entity.OnLoadOldDataByPrefs(stored);
        }
        var repairs = entity.RepairOutOfRange();
        if (repairs.Count == 0) return false;
        var kept = KeepAside(name, stored);
        foreach (var repair in repairs) Debug.LogError($"The saved {name}: {repair}; the stored text is kept under {kept}");
        return true;
    }

    // The record as the last good copy of the preferences holds it, when that differs and reads back
    // in the game's own form; otherwise the entity is left fresh from OnInit.
    static bool RestoreFromBackup(BaseUserDataEntity entity, string name, string damaged)
    {
        if (PlayerPrefs.GetBackupString(SavePathExtension + name) is not { Length: > 0 } good || good == damaged) return false;
        entity.OnInit();
        try
        {
            entity.OnLoadOldDataByPrefs(good);
            if (JsonUtility.ToJson(entity.OnSaveData()) == good && entity.RepairOutOfRange().Count == 0) return true;
        }
        catch (ArgumentException) { }
        entity.OnInit();
        return false;
    }

    // Under its own key plus ".corrupt"; a different text kept there earlier is not overwritten.
    string KeepAside(string name, string text)
    {
        var key = name + CorruptSuffix;
        for (int n = 2; LoadDataPrefs(key) is { Length: > 0 } earlier && earlier != text; n++) key = $"{name}{CorruptSuffix}-{n}";
        SaveStringPrefs(key, text);
        return SavePathExtension + key;
    }

    /// <summary>Writes every live entity in full, then the preferences file.</summary>
    public void SaveData()
    {
        if (allSaveData == null) return;
        foreach (var (type, entity) in allSaveData)
            Store(type, JsonUtility.ToJson(entity.OnSaveData()));
        PlayerPrefs.Save();
    }

    void Store(Type type, string text)
    {
        SaveStringPrefs(KeyOf(type), text);
        storedTexts[type] = text;
    }

    // A record is stored under its class's plain name ("UserData"), so moving the class to another
    // namespace never loses what a player has saved.
    static string KeyOf(Type type) => type.Name;

    public void SaveStringPrefs(string saveKey, string text) => PlayerPrefs.SetString(SavePathExtension + saveKey, text);

    public string LoadDataPrefs(string saveKey)
    {
        var key = SavePathExtension + saveKey;
        return PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : "";
    }

    /// <summary>Whether the store has <paramref name="saveKey"/> itself, without the prefix.</summary>
    public bool hasKey(string saveKey) => PlayerPrefs.HasKey(saveKey);
}
