using IqPuzzles.App.Save;

namespace IqPuzzles.Tests.App.Save;

/// <summary>A boot with nothing but the save manager, over a data folder of its own that can hold a stored player record.</summary>
static class SaveScene
{
    /// <param name="prefs">More keys in prefs.json before the boot (a JsonElement is written as it stands).</param>
    public static GameTestHost Boot(string? storedRecord = null, IReadOnlyDictionary<string, object>? prefs = null) => new(new GameBoot
    {
        Scene = "Save",
        Record = storedRecord,
        Prefs = prefs,
        Configure = () => SceneManager.Register(new CodeScene("Save", () => new GameObject("Save").AddComponent<SystemSaveDataManager>())),
    });

    public static SystemSaveDataManager Manager(this GameTestHost game) => SystemSaveDataManager._ins;

    public static string PrefsText(this GameTestHost game)
    {
        game.Host.FinishSaving();
        return File.ReadAllText(Path.Combine(game.DataDirectory, "prefs.json"));
    }
}
