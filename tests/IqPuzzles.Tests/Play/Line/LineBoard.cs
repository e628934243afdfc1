using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Play;
using IqPuzzles.Play.Line;
using R3;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>
/// A line board on the real game screen, played through the real pointer path: cards are named by
/// their ids and pressed at their centres. It keeps what the board's subjects carried, so a test can
/// count board checks and tap messages.
/// </summary>
sealed class LineBoard : IDisposable
{
    public readonly GameTestHost Game;

    /// <summary>Ids carried by the tap messages (ClickCardCheckLineSub), oldest first.</summary>
    public readonly List<string> TapMessages = new();

    /// <summary>Board checks raised (CheckAllLinkSub).</summary>
    public int BoardChecks;

    readonly CompositeDisposable watch = new();

    /// <summary>
    /// The game screen at the given won-levels count (0: the shipped level 1), its board laid out. The
    /// player has rated the game already, so no settlement panel asks for stars. The developer tools
    /// write the board's trace lines.
    /// </summary>
    public LineBoard(int level = 0, bool vibration = true, bool developerMode = false) : this(new GameTestHost(new GameBoot
    {
        Record = GameTestHost.Record(level, vibration: vibration),
        DeveloperMode = developerMode,
        Prefs = new Dictionary<string, object> { [UI_Settlement_Panel_Mono.StarsCountKey] = 5 },
    }))
    { }

    LineBoard(GameTestHost game)
    {
        Game = game;
        WaitForBoard();
        var c = game.Controller;
        c.ClickCardCheckLineSub.Subscribe(TapMessages.Add).AddTo(watch);
        c.CheckAllLinkSub.Subscribe(_ => BoardChecks++).AddTo(watch);
    }

    /// <summary>Level 1's line record replaced by <paramref name="record"/> (TypeID 1) and played again.</summary>
    public static LineBoard Playing(LineLevel record)
    {
        var board = new LineBoard();
        record.TypeID = 1;
        GameDataUtils.LineLevel_DatasList = new() { record };
        board.Main.Restart();
        board.WaitForBoard();
        return board;
    }

    /// <summary>A three-column record from its three rows of left, centre and right names, as the loader makes it.</summary>
    public static LineLevel Three(string row1, string row2, string row3) => DBManager.ToLineLevel(new LineLevel_Data
    {
        GameType = "Line", TypeID = 1, Rows = 3, Columns = 3, ImgColumn1 = row1, ImgColumn2 = row2, ImgColumn3 = row3, ImgColumn4 = "",
    });

    /// <summary>A two-column record from its pairs, one "left|right" a row.</summary>
    public static LineLevel Two(params string[] rows) => DBManager.ToLineLevel(new LineLevel_Data
    {
        GameType = "Line", TypeID = 1, Rows = rows.Length, Columns = 2,
        ImgColumn1 = rows.ElementAtOrDefault(0) ?? "", ImgColumn2 = rows.ElementAtOrDefault(1) ?? "",
        ImgColumn3 = rows.ElementAtOrDefault(2) ?? "", ImgColumn4 = rows.ElementAtOrDefault(3) ?? "",
    });

    /// <summary>Runs until the board takes touches, then one more frame so the columns are laid out.</summary>
    public void WaitForBoard()
    {
        Game.StepUntil(() => Game.Controller.IsCanTouch && Main.choseCardList.Count > 0 && Game.CurrentPanel == "UI_MainPanel");
        Game.Step();
    }

    public UI_Main_Mono Main => Game.Main;
    public GameController Controller => Game.Controller;
    public AllLineController Lines => AllLineController._ins!;

    public SingleChoseCard Card(string id) => Controller.AllCardDic.TryGetValue(id, out var card) ? card
        : throw new InvalidOperationException($"No card '{id}' on the board; it has {string.Join(" ", Ids)}");

    /// <summary>The card ids in card order.</summary>
    public IEnumerable<string> Ids => Main.choseCardList.Select(c => c.CardName);

    /// <summary>A card's centre in canvas pixels (top left, y down); the twins of a slot share theirs.</summary>
    public Vector2 At(string id) => GameTestHost.CentreOf(Card(id));

    /// <summary>The world point of a canvas pixel.</summary>
    public static Vector3 World(Vector2 canvas) => new(canvas.X - 540, 960 - canvas.Y, 0);

    /// <summary>Every link on the board, each pair once, in card order: "a0-b1 c2-d3".</summary>
    public string Links
    {
        get
        {
            var pairs = new List<string>();
            foreach (var card in Main.choseCardList)
            {
                var partner = card.LinkCardStr1;
                if (partner == "") continue;
                var pair = Order(card.CardName, partner);
                if (!pairs.Contains(pair)) pairs.Add(pair);
            }
            return string.Join(" ", pairs);
        }
    }

    // The earlier card of the two first.
    string Order(string a, string b)
    {
        var ids = Ids.ToList();
        return ids.IndexOf(a) <= ids.IndexOf(b) ? a + "-" + b : b + "-" + a;
    }

    /// <summary>The stage of every card that is not Empty: "a0:Chose b1:Link".</summary>
    public string Stages => string.Join(" ", Main.choseCardList.Where(c => c.currentStage != SelectStage.Empty).Select(c => c.CardName + ":" + c.currentStage));

    /// <summary>The ids that have a line of their own, in card order.</summary>
    public string LineOwners => string.Join(" ", Ids.Where(Lines.CardIdLineDic.ContainsKey));

    public SingleLine? LineOf(string id) => Lines.CardIdLineDic.GetValueOrDefault(id);

    public string Current => Lines.CurrentUsingLineId;

    // ---- gestures ----

    public void Tap(string id) => Game.Tap(At(id));

    public void Press(string id) => Game.PressAt(At(id));

    /// <summary>
    /// Moves the held pointer to a card along the gap between the columns: sideways into the gap,
    /// along it to the card's row, and in; so it passes over no other card on the way.
    /// </summary>
    public void MoveTo(string id)
    {
        var from = Input.pointerReferencePosition;
        var to = At(id);
        float gap = (from.X + to.X) / 2;
        MoveTo(new Vector2(gap, from.Y));
        MoveTo(new Vector2(gap, to.Y));
        MoveTo(to);
    }

    /// <summary>Moves the held pointer straight to a point in a few frames.</summary>
    public void MoveTo(Vector2 to, int moves = 3)
    {
        var from = Input.pointerReferencePosition;
        for (int i = 1; i <= moves; i++) Game.MoveAt(Vector2.Lerp(from, to, i / (float)moves));
    }

    public void Release() => Game.ReleaseAt(Input.pointerReferencePosition);

    /// <summary>Press on the first card, move through the others in turn, release on the last.</summary>
    public void Drag(params string[] ids)
    {
        Press(ids[0]);
        foreach (var id in ids.Skip(1)) MoveTo(id);
        Release();
    }

    public void Dispose()
    {
        watch.Dispose();
        Game.Dispose();
    }
}
