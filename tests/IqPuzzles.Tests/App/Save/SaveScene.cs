namespace IqPuzzles.Tests.App.Save;

/// <summary>A boot with nothing but the save manager, over a data folder of its own that can hold a stored player record.</summary>
static class SaveScene
{
    public static GameTestHost Boot(string? storedRecord = null) => new(new GameBoot
    {
        Scene = "Save",
        Record = storedRecord,
        Configure = () => SceneManager.Register(new CodeScene("Save", () => new GameObject("Save").AddComponent<SystemSaveDataManager>())),
    });

    public static SystemSaveDataManager Manager(this GameTestHost game) => SystemSaveDataManager._ins;

    public static string PrefsText(this GameTestHost game) => File.ReadAllText(Path.Combine(game.DataDirectory, "prefs.json"));
}
