using IqPuzzles.App;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Play;
using IqPuzzles.Play.Sort;
using R3;

namespace IqPuzzles.Tests.Play.Sort;

/// <summary>
/// The game screen at the first sort level of the shipped table (won levels 9: apple, banana, pear
/// over carrot, corn, tomato over cow, pig, sheep; the options orange, potato, goat). It drags options
/// through the real pointer path and keeps every drop result the options publish.
/// </summary>
sealed class SortBoard : IDisposable
{
    public const int FirstSortLevel = 9;

    public readonly GameTestHost Game;
    public readonly List<bool> Results = new();

    public SortBoard(int level = FirstSortLevel)
    {
        // Four stars given already: the rating prompt stays out of the way of the settlement's buttons.
        Game = new GameTestHost(new GameBoot { Record = GameTestHost.Record(level), Prefs = new Dictionary<string, object> { ["starsCount"] = 4 } });
        Game.StepUntil(() => Game.Type == "Sort");
        GameController._instance.SortNextChoseSub.Subscribe(Results.Add);
    }

    public UI_Main_Mono Main => Game.Main;

    public SingleSortItem Option(string name) => Main.singleSortList.Single(o => o.ItemStrName == name);

    /// <summary>The middle of the empty place, where an option is dropped.</summary>
    public Vector2 Place => GameTestHost.CentreOf(Main.image_RightPos);

    /// <summary>The group pictures of the stage on show.</summary>
    public string[] Group => new[] { Main.image_op1, Main.image_op2, Main.image_op3 }.Select(i => i.sprite?.name ?? "-").ToArray();

    /// <summary>The options still on the board, in the order op1, op2, op3.</summary>
    public string[] OnBoard => Main.singleSortList.Where(o => o.gameObject.activeSelf).Select(o => o.ItemStrName).ToArray();

    /// <summary>Where the cards under the options show, in world points, left to right.</summary>
    public Vector3[] CardPlaces => new[] { Main.image_Slot1, Main.image_Slot2, Main.image_Slot3 }
        .Where(c => c.gameObject.activeInHierarchy).Select(c => c.transform.position).OrderBy(p => p.X).ToArray();

    public bool WrongShown => Main.image_wrong.gameObject.activeSelf;

    /// <summary>Where the wrong mark stands, in canvas reference pixels.</summary>
    public Vector2 WrongAt => GameTestHost.CentreOf(Main.image_wrong);

    /// <summary>Presses on an option, drags it in a few steps and lets go at <paramref name="to"/>.</summary>
    public void Drop(string option, Vector2 to, int moves = 4) => Game.Drag(Option(option), to, moves);

    /// <summary>Drops the stage's answer on the place and waits for the next stage (or the win).</summary>
    public void WinStage()
    {
        int won = Game.Player.Level;
        int stage = Main.sortLevel;
        Drop(Main.sortConfig!.OptionStringList[stage], Place);
        Game.StepUntil(() => Main.sortLevel != stage || Game.Player.Level != won, maxSeconds: 2);
    }

    /// <summary>After a win: waits for the settlement panel and its way on (next, or no thanks to the more-IQ offer), presses it and waits for the next level.</summary>
    public void MoveOn()
    {
        Game.StepUntil(() => Game.CurrentPanel == "UI_Settlement_Panel_Mono");
        var settlement = Game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        Game.StepUntil(() => settlement.button_NextLevel.gameObject.activeInHierarchy || settlement.button_NoThxBtn.gameObject.activeInHierarchy);
        Game.Tap(settlement.button_NextLevel.gameObject.activeInHierarchy ? settlement.button_NextLevel : settlement.button_NoThxBtn);
        Game.StepUntil(() => Game.CurrentPanel == "UI_MainPanel");
    }

    public void Dispose() => Game.Dispose();
}
