namespace IqPuzzles.App.Save;

/// <summary>
/// The player record, stored as {"data":{...}}. All of it lives in <see cref="data"/>, which every
/// user of the record shares by reference.
/// </summary>
[FastSaveLoad]
[Serializable]
public sealed class UserData : BaseUserDataEntity
{
    public UserDataBase data = new();

    public override void OnInit() => data = new UserDataBase();

    public override void OnLoadNewDataByConfig()
    {
        data.Level = 0;
        data.IsVibrator = true;
    }

    // No version and no migration: what the text holds is taken, and a text without "data" gives
    // a record of zeros with vibration off.
    public override void OnLoadOldDataByPrefs(string prefs) => data = JsonUtility.FromJson<UserData>(prefs).data;

    public override object OnSaveData() => this;

    public override IReadOnlyList<string> RepairOutOfRange() => data.RepairOutOfRange();
}
