/*
 * Calls the save manager directly, after a boot has already made it scan for marked classes and
 * register UserData. Most tests then put its state back by hand, by setting ClassDataMap_StringKey
 * or allSaveData to null, so that a further LoadData reaches one particular failure. Programming
 * faults come out as InvalidOperationException, while scan problems go to the log; both are
 * compared by their full wording.
 */
using IqPuzzles.App.Save;

namespace IqPuzzles.Tests.App.Save;

/// <summary>The save manager's registration and its failures, each with its own wording.</summary>
public class SaveManagerFailureTests
{
    /// <summary>
    /// Matches level and whole message, so any change to the manager's wording has to be made here
    /// too.
    /// </summary>
    static bool Logged(LogLevel level, string message) => Engine.Debug.Captured.Any(e => e.Level == level && e.Message == message);

    [Fact]
    public void OnlyTheMarkedPlayerRecordIsRegistered()
    {
        using var game = SaveScene.Boot();
        var registered = Assert.Single(game.Manager().ClassDataMap_StringKey!);
        Assert.Equal(typeof(UserData), registered.Key);
        Assert.Equal(typeof(UserData), registered.Value.RealClassType);
        Assert.IsType<FastSaveLoadAttribute>(registered.Value.Attribute);
        Assert.Same(game.Manager(), SystemSaveDataManager._ins);

        // The unmarked sample is never created, so asking for it is a programming fault.
        var e = Assert.Throws<InvalidOperationException>(() => game.Manager().GetSaveData<testdata>());
        Assert.Equal("出错误 ！ 没有改存档类型", e.Message);
    }

    [Fact]
    public void ScanningTwiceRegistersTheRecordTwiceAndRaises()
    {
        // The boot's own scan has filled the map, so this one call to LoadData is already the
        // second.
        using var game = SaveScene.Boot();
        var e = Assert.Throws<InvalidOperationException>(() => game.Manager().LoadData());
        Assert.Equal("有问题 不允许 有相同的类型 请检查 类型 : UserData", e.Message);
    }

    [Fact]
    public void AnEntityThatIsAlreadyLiveIsSkippedWithAnError()
    {
        using var game = SaveScene.Boot();
        var live = game.Player;
        // Only the map is emptied: this gets past the duplicate check that raises in the test
        // above, while the live record stays in place and must survive the scan.
        game.Manager().ClassDataMap_StringKey = null;

        game.Manager().LoadData();

        Assert.True(Logged(LogLevel.Error, "错误有相同的存档地址 或 查看命名空间 key UserData"));
        Assert.Same(live, game.Player);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ScanningAModuleWithoutMarkedClassesCreatesNothing(bool engineModule, bool moduleMissing)
    {
        using var game = SaveScene.Boot();
        game.Manager().allSaveData = null;
        game.Manager().ClassDataMap_StringKey = null;
        // Drops the lines logged during the boot, so the checks below see only what this scan
        // logs.
        Engine.Debug.ClearCapture();

        // Null plays the missing module and logs two lines; the engine's assembly exists but has
        // no marked class, so it logs only the second.
        game.Manager().LoadData(engineModule ? typeof(Engine.Debug).Assembly : null);

        Assert.Equal(moduleMissing, Logged(LogLevel.Log, "当前dll is null"));
        Assert.True(Logged(LogLevel.Error, "反射失败"));
        Assert.Empty(game.Manager().allSaveData!);
        Assert.Equal("出错误 ！ 没有改存档类型", Assert.Throws<InvalidOperationException>(() => game.Manager().GetSaveData<UserData>()).Message);
    }

    [Fact]
    public void KeysAreWrittenWithThePrefixAndHasKeyLooksWithoutIt()
    {
        using var game = SaveScene.Boot();
        game.Manager().SaveStringPrefs("Probe", "text");
        Assert.Equal("text", PlayerPrefs.GetString("SavePathExtension_Probe"));
        Assert.Equal("text", game.Manager().LoadDataPrefs("Probe"));
        Assert.Equal("", game.Manager().LoadDataPrefs("Absent"));
        // Saving and loading add the prefix themselves, but hasKey takes the key exactly as given,
        // so callers must pass the full name.
        Assert.True(game.Manager().hasKey("SavePathExtension_Probe"));
        Assert.False(game.Manager().hasKey("Probe"));
    }
}
