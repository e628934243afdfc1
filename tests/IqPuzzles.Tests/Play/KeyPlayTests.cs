using IqPuzzles.Panels.Settlement;
using IqPuzzles.Play.Line;
using IqPuzzles.Services.Language;
using IqPuzzles.Tests.Harness;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// Every kind of board won with the keys alone, through the focus ring: the arrows walk it, Return
/// presses what it is on, letters type on a word board. Then Return on the settlement panel's button
/// moves on, as a tap would.
/// </summary>
public class KeyPlayTests
{
    [Theory]
    [InlineData(0, "Line-Two")]
    [InlineData(5, "Line-Three")]
    [InlineData(9, "Sort")]
    [InlineData(13, "Memory")]
    [InlineData(16, "Idiom")]
    [InlineData(16, "Idiom", GameLanguage.Chinese)]
    public void KeysAloneWinALevelOfEachKindAndMoveOnFromTheSettlement(int won, string type, string language = GameLanguage.English)
    {
        using var game = new GameTestHost(new GameBoot
        {
            Record = GameTestHost.Record(won),
            Prefs = new Dictionary<string, object> { [UI_Settlement_Panel_Mono.StarsCountKey] = 5, [GameLanguage.PrefsKey] = language },
        });
        game.StepUntil(() => game.Type == type && game.CurrentPanel == "UI_MainPanel" && Ready(game));
        game.Step();
        var keys = new KeyPlayer(game);

        switch (type)
        {
            case "Line-Two": WinTwoColumns(game, keys); break;
            case "Line-Three": WinThreeColumns(game, keys); break;
            case "Sort": WinSort(game, keys); break;
            case "Memory": WinMemory(game, keys); break;
            default:
                if (language == GameLanguage.English) TypeTheWord(game);
                else PressTheTiles(game, keys);
                break;
        }

        game.StepUntil(() => game.CurrentPanel == "UI_Settlement_Panel_Mono");
        Assert.Contains($"LvWin_{won + 1}", game.Events);
        var panel = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        game.StepUntil(() => panel.button_NextLevel.isActiveAndEnabled || panel.button_NoThxBtn.isActiveAndEnabled, maxSeconds: 5);
        // The ring went from the board to the panel by itself: to the way on, or on an offer level
        // to the video offer, which came first; "No, thanks" is a move away.
        game.Step();
        Assert.Equal(panel.isNeedAds ? panel.button_MoreIQ.gameObject : panel.button_NextLevel.gameObject, keys.Focused);
        keys.Activate(panel.EscapeButton!.gameObject);
        game.StepUntil(() => game.CurrentPanel == "UI_MainPanel" && game.Events.Contains($"LvStart_{won + 2}"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void EscPutsACarriedSortOptionBackWithoutADropAndOpensNothing()
    {
        using var board = new Sort.SortBoard();
        var game = board.Game;
        var keys = new KeyPlayer(game);
        var option = board.Option("goat");
        var home = GameTestHost.CentreOf(option);

        keys.Activate(option.gameObject);
        keys.FocusOn(game.Main.image_RightPos.gameObject);
        game.Step(2);
        // Carried with the focus, over the place but not let go.
        Assert.Equal(board.Place, GameTestHost.CentreOf(option));
        game.Key(KeyCode.Escape);
        game.Step(3);

        Assert.Equal(home, GameTestHost.CentreOf(option));
        Assert.Empty(board.Results);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
    }

    [Fact]
    public void OnAWordBoardBackspaceOrXTakesTheLastPlacedTileBackAndALetterNotOfferedDoesNothing()
    {
        using var game = new GameTestHost(new GameBoot
        {
            Record = GameTestHost.Record(16),
            Prefs = new Dictionary<string, object> { [GameLanguage.PrefsKey] = GameLanguage.English },
        });
        game.StepUntil(() => game.Main.isCanTouchWord);
        string Placed() => string.Concat(game.Main.currentSelectStrList);

        foreach (var key in new[] { KeyCode.S, KeyCode.U, KeyCode.Q })
        {
            game.Key(key);
            game.Step(2);
        }
        Assert.Equal("SU", Placed());

        game.Key(KeyCode.Backspace);
        game.Step(2);
        Assert.Equal("S", Placed());
        game.Pad(PadButton.X);
        game.Step(2);
        Assert.Equal("", Placed());
        Assert.Empty(game.Errors);
    }

    static bool Ready(GameTestHost game) => game.Type switch
    {
        "Line-Two" or "Line-Three" => game.Controller.IsCanTouch,
        "Idiom" => game.Main.isCanTouchWord,
        _ => true,
    };

    static void WinTwoColumns(GameTestHost game, KeyPlayer keys)
    {
        var cards = game.Main.choseCardList;
        foreach (var card in cards.Where(c => c.SizeStr == "Left").ToList())
        {
            keys.Activate(card.gameObject);
            keys.Activate(game.Controller.AllCardDic[card.RightAnser].gameObject);
        }
    }

    // Each row in one go: left card, its centre slot, right card, as tap links take them.
    static void WinThreeColumns(GameTestHost game, KeyPlayer keys)
    {
        var all = game.Controller.AllCardDic;
        foreach (var left in game.Main.choseCardList.Where(c => c.SizeStr == "Left").ToList())
        {
            var centre = all[left.RightAnser];
            var twin = all[centre.SameCenterStr];
            var right = all[twin.RightAnser];
            keys.Activate(left.gameObject);
            keys.Activate(centre.gameObject, twin.gameObject);
            keys.Activate(right.gameObject);
        }
    }

    // Return picks the option up, the arrows carry it to the place, Return drops it there.
    static void WinSort(GameTestHost game, KeyPlayer keys)
    {
        for (int stage = 0; stage < 3; stage++)
        {
            var answer = game.Main.singleSortList.Single(o => o.ItemStrName == game.Main.sortConfig!.OptionStringList[stage]);
            keys.Activate(answer.gameObject);
            keys.Activate(game.Main.image_RightPos.gameObject);
            int won = game.Player.Level;
            game.StepUntil(() => game.Main.sortLevel != stage || game.Player.Level != won, maxSeconds: 2);
        }
    }

    static void WinMemory(GameTestHost game, KeyPlayer keys)
    {
        var cards = game.Main.OverTurnImgList.Take(6).ToList();
        foreach (var pair in cards.GroupBy(c => c.RightStr))
        {
            foreach (var card in pair)
                keys.Activate(card.gameObject);
            game.StepUntil(() => game.Main.OpenCardNum == 0);
        }
    }

    // An idiom's characters cannot be typed: Return on each tile in turn places it.
    static void PressTheTiles(GameTestHost game, KeyPlayer keys)
    {
        foreach (var ch in game.Main.rightAnserStrList.ToList())
            keys.Activate(game.Main.wordItemsList.First(t => t.SelfStrKey == ch && t.transform.parent == game.Main.gridlayoutgroup_AllWord.transform).gameObject);
    }

    // Typed letters, not taps: each one places the first free tile with that letter.
    static void TypeTheWord(GameTestHost game)
    {
        foreach (char c in string.Concat(game.Main.rightAnserStrList))
        {
            game.Key(KeyCode.A + (c - 'A'));
            game.Step(2);
        }
    }
}
