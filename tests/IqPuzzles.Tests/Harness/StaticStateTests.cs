using System.Reflection;
using IqPuzzles.App;
using IqPuzzles.Desktop;
using IqPuzzles.Framework.Resources;
using IqPuzzles.Panels.Setting;
using IqPuzzles.Services.Ads;
using static IqPuzzles.Services.Analytics.FirebaseAnalystic;

namespace IqPuzzles.Tests;

/// <summary>
/// Every boot starts from the same static state, whatever the boot before it did. The engine and the
/// game each keep their state in a context of the boot (EngineContext, GameContext); a static field a
/// boot does not start afresh shows up here by name.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class StaticStateTests
{
    // Fields that may keep what an earlier boot left, each with the reason that does no harm.
    static readonly Dictionary<string, string> MayOutliveABoot = new()
    {
        // Reflection over types, which do not change while the process runs.
        ["Engine.Cloner.fieldCache"] = "the fields a clone copies, per component type",
        ["Engine.Lifecycle.methodCache"] = "which frame methods a component type overrides",
        ["Engine.SettableMember.cache"] = "the members a template may set, per type",
        ["Engine.SettableMember.refusedCache"] = "the members a template may not set, per type",
        ["Engine.ComponentTypes.seen"] = "the assemblies already searched for component types by name",
        ["Engine.ComponentTypes.assembliesSeen"] = "how many assemblies were loaded at the last search",
        // Files read once, kept by what they were read from.
        ["Engine.TemplateFiles.parsed"] = "template and scene files by full path: a file parses the same at every boot",
        ["Engine.FontSet.loaded"] = "the typefaces of the fonts under an assets folder, shared by the boots that draw with them",
        // Which boot's context a flow runs in: each boot sets its own when it starts and when it is called.
        ["Engine.EngineContext.ambient"] = "the engine's state of the boot each flow runs in",
        ["Engine.EngineContext.current"] = "the same, as this thread sees it",
        // Scratch space: what it holds is written over at each use.
        ["Engine.RecordWriter.kept"] = "the buffer a record is written into to compare it with its stored text",
        // Once per process: work that readies libraries, not the game.
        ["Engine.Warmup.started"] = "the start-up warm-up runs once per process",
        ["IqPuzzles.Desktop.NativeHeap.glibc"] = "malloc is set up once per process",
        ["IqPuzzles.Desktop.SettledMemory.timer"] = "the one timer that hands the heaps' free memory back, set again at each scene load",
        // The game's state is one object per boot, which each boot makes anew; only the holder of the current one stays.
        ["IqPuzzles.App.GameContext.current"] = "which boot's context this flow sees, set at every boot",
    };

    static readonly Assembly[] Walked =
        [typeof(GameObject).Assembly, typeof(GameSetup).Assembly, typeof(Program).Assembly, typeof(Engine.Desktop.WindowHost).Assembly];

    [Fact]
    public void EveryStaticFieldIsBackToWhatAFreshBootGivesAfterABusyBoot()
    {
        var statics = new StaticFields(Walked);
        var watched = statics.Fields.Where(f => !MayOutliveABoot.ContainsKey(StaticFields.Name(f))).ToList();
        var data = TestPaths.NewTempFolder("statics");
        try
        {
            // What a fresh boot gives: the state at the start of a plain boot that follows a plain boot.
            AtFreshBoot(statics, data);
            var reference = AtFreshBoot(statics, data);

            // A busy boot, then every field it leaves is spoiled: a field the next boot does not start afresh keeps the spoil.
            PlayBusily();
            var left = watched.ToDictionary(f => f, f => f.GetValue(null));
            foreach (var f in watched) StaticFields.Spoil(f, reference[f].Value);
            var before = watched.ToDictionary(f => f, f => f.GetValue(null));
            Dictionary<FieldInfo, (object? Value, string Print)> after;
            try { after = AtFreshBoot(statics, data); }
            catch
            {
                foreach (var f in watched.Where(f => !f.IsInitOnly)) f.SetValue(null, left[f]);
                throw;
            }

            var stale = watched.Where(f => StaticFields.Stale(after[f].Value, after[f].Print, before[f], reference[f].Value, reference[f].Print)).ToList();
            foreach (var f in stale.Where(f => !f.IsInitOnly)) f.SetValue(null, left[f]);
            Assert.True(stale.Count == 0, "Not started afresh by a new boot:\n" + string.Join("\n", stale.Select(f =>
                $"  {StaticFields.Name(f)}: a fresh boot gives {Short(reference[f].Print)}, after a busy boot it holds {Short(after[f].Print)}")));
        }
        finally
        {
            TestPaths.DeleteFolder(data);
        }
    }

    [Fact]
    public void StaticsOfGenericTypesAreOnTheListAndTheListNamesOnlyFieldsThatExist()
    {
        var statics = new StaticFields(Walked);
        var names = statics.Fields.Concat(statics.OfGenericTypes).Select(StaticFields.Name).ToHashSet();
        Assert.DoesNotContain(statics.OfGenericTypes.Select(StaticFields.Name), n => !MayOutliveABoot.ContainsKey(n));
        Assert.DoesNotContain(MayOutliveABoot.Keys, n => !names.Contains(n));
    }

    static string Short(string print) => print.Length <= 160 ? print : print[..160] + "…";

    /// <summary>The state just after a plain boot's contexts are made, over an empty data folder.</summary>
    static Dictionary<FieldInfo, (object? Value, string Print)> AtFreshBoot(StaticFields statics, string data)
    {
        TestPaths.DeleteFolder(data);
        Dictionary<FieldInfo, (object? Value, string Print)>? snapshot = null;
        using (var game = new GameTestHost(new GameBoot { DataDirectory = data, AtFreshBoot = () => snapshot = statics.Snapshot() }))
            game.Step();
        return snapshot!;
    }

    /// <summary>
    /// A run that touches what it can: the loading screen into a memory level, other settings, clock,
    /// seed and network, cards and buttons pressed, panels opened, an ad shown, the clock slowed and the
    /// atlas events heard.
    /// </summary>
    static void PlayBusily()
    {
        using var game = new GameTestHost(new GameBoot
        {
            Scene = GameSetup.FirstScene,
            Record = GameTestHost.Record(level: 13, iq: 37),
            Settings = [("ad_fail_loads", "1"), ("privacy_policy_url", "https://example.org/busy")],
            Seed = 99,
            Now = new DateTimeOffset(2027, 1, 2, 23, 30, 0, TimeSpan.Zero),
            Network = _ => Task.FromResult(true),
        });
        game.StepUntil(() => GameController._instance != null && game.Type == "Memory");
        game.Tap(game.Main.OverTurnImgList[0]);
        game.Tap(game.Main.OverTurnImgList[3]);
        game.Tap("UI_MainPanel/Mask/Top/Setting");
        var settings = game.Panel<UI_SettingPanel_Mono>("UI_SettingPanel");
        game.Tap(settings.button_VibratorBtn);
        game.Tap(settings.button_Privacy);
        game.Tap(settings.button_ExitBtn);
        game.Controller.OpenUISettlementPanel(() => { });
        game.StepUntil(() => AdsManager.instance.IsRewardedAdReady());
        AdsManager.instance.ShowVideoAds(RewardPos.Hint, null);
        game.Step(30);
        Time.timeScale = 0.5f;
        LatticeResourcesManager.Inst.EnableAtlasEvents();
        game.Step(30);
    }
}
