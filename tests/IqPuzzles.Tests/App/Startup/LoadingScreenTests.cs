/*
 * Drives the start-up through a hosted game, once from the loading scene and once straight into
 * the game scene. The first test steps frame by frame, samples the progress bar after each step
 * and notes its value when the warm-up message and the new level tables first show; afterwards it
 * checks which start-up objects exist. The others look at the state right after boot, before any
 * step. All of them read process-wide state such as the static level table, PlayerPrefs and the
 * captured log.
 */
using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Save;
using IqPuzzles.App.Sdk;
using IqPuzzles.App.Startup;
using IqPuzzles.Framework.Pools;
using IqPuzzles.Services.Bridge;
using IqPuzzles.Services.Notifications;

namespace IqPuzzles.Tests.App.Startup;

/// <summary>The real start: the loading screen, its bar and what happens along it, then the game scene.</summary>
public sealed class LoadingScreenTests
{
    static bool Logged(string text) => Engine.Debug.Captured.Any(e => e.Message.Contains(text));

    [Fact]
    public void TheBarClimbsAPercentAFrameAtMostWarmsAt20LoadsTablesAt60AndLetsTheGameInAt100()
    {
        // The boot empties the tables; the load fills them.
        using var game = new GameTestHost(new GameBoot { Scene = GameSetup.FirstScene });
        // Kept as a reference: the load is recognised by the static property returning a different
        // list object, whatever that list holds.
        var tablesBefore = GameDataUtils.AllLevelConfig;
        var bar = GameObject.FindObjectOfType<LoadingScene>()!.mySlider;
        var values = new List<float>();
        float? atWarm = null, atTables = null;
        // At a percent a frame the bar needs at least 100 frames. The cap of 400 samples ends the
        // loop if the scene never changes, and the scene name check below then fails instead of
        // the test hanging.
        while (SceneManager.GetActiveScene().name == "Loading" && values.Count < 400)
        {
            game.Step();
            // The step itself may switch scenes, so the bar is read only while its own scene is
            // still active; the last sample is therefore the last value shown there.
            if (SceneManager.GetActiveScene().name != "Loading") break;
            values.Add(bar.value);
            if (atWarm == null && Logged("templates warmed")) atWarm = bar.value;
            if (atTables == null && !ReferenceEquals(GameDataUtils.AllLevelConfig, tablesBefore))
            {
                atTables = bar.value;
                Assert.False(string.IsNullOrEmpty(PlayerPrefs.GetString(SDKSupervisor.BirthDayKey)));
            }
        }

        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Equal(0.2f, atWarm!.Value, 4);
        Assert.Equal(0.6f, atTables!.Value, 4);
        Assert.Equal(1f, values[^1], 4);
        // Pairs each sample with the next: the bar may stand still but not go back, and 0.0101
        // leaves room for float error over a step of 0.01.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.InRange(p.Second - p.First, 0f, 0.0101f));
        // Rounded to whole percents with zero left out, 100 distinct values means that each of 1
        // to 100 was seen, so no percent was skipped.
        Assert.Equal(100, values.Select(v => (int)MathF.Round(v * 100)).Where(v => v > 0).Distinct().Count());

        // The start-up objects outlived the loading screen, each once, and the game scene made none of its own.
        game.Step();
        Assert.NotNull(GameController._instance);
        Assert.False(SystemSaveDataManager._ins.IsDestroyed);
        Assert.Equal(5, ObjectPoolService.Inst.PoolDic.Count);
        Assert.NotNull(NotifManager.instance);
        Assert.NotNull(SDKSupervisorDemo._ins.GetComponent<AndroidSDKMsgHandler>());
        Assert.True(Logged("Haptics ready"));
        // Searches the roots of the active scene together with those of the scene holding the save
        // manager. A second copy in either one makes Single fail, as does a missing object.
        foreach (var name in new[] { "SystemSaveDataManager", "AdsManager", "FirebaseAnalystic", "NotifManager", "ObjectPoolService", "LatticeResourcesManager", "SDKSupervisorDemo" })
            Assert.Single(SceneManager.GetActiveScene().GetRootGameObjects().Concat(SystemSaveDataManager._ins.gameObject.Scene!.GetRootGameObjects()), go => go.name == name);
    }

    [Fact]
    public void TheWindowOpensOnTheLoadingScreensOwnBackground()
    {
        using var game = new GameTestHost(new GameBoot { Scene = GameSetup.FirstScene });
        var camera = Camera.main!;
        Assert.Equal(GameSetup.LoadingBackground, (camera.backgroundColor, camera.backgroundColorBottom!.Value));
    }

    [Fact]
    public void TheGameSceneStartedOnItsOwnMakesTheStartUpObjectsAndStartsAtOnce()
    {
        // The callback takes the old table while the host is being constructed, as the assertions
        // follow with no step between.
        List<AllTypeLevel_Data>? tablesBefore = null;
        using var game = new GameTestHost(new GameBoot { Scene = GameSetup.GameScene, AtFreshBoot = () => tablesBefore = GameDataUtils.AllLevelConfig });
        // Before the first frame: tables, player record and facade are up for the controller.
        Assert.NotSame(tablesBefore, GameDataUtils.AllLevelConfig);
        Assert.NotEmpty(GameDataUtils.AllLevelConfig);
        Assert.NotNull(SystemSaveDataManager._ins);
        Assert.NotNull(SDKSupervisorDemo._ins.GetComponent<DBManager>());
        Assert.NotNull(SDKSupervisorDemo._ins.GetComponent<AndroidSDKMsgHandler>());
        Assert.False(string.IsNullOrEmpty(PlayerPrefs.GetString(SDKSupervisor.BirthDayKey)));

        game.Step(2);
        Assert.Equal(5, ObjectPoolService.Inst.poolPerLoadingCount);
        Assert.NotNull(NotifManager.instance);
        SDKSupervisorDemo._ins.OnVibrator();
        Assert.True(Logged("Vibrate 25 ms"));
    }
}
