/*
 * Drives booted games and puzzle boards through player input and checks the cue names, their order
 * and, for a level-up, the frame they start in. A CueLog subscribes to the mixer of the running
 * boot, so each test boots its game or board first, then makes the log, then acts; cues from
 * before the log exists are not in it. The path theory goes through Play, which maps a path name
 * to a board and its steps, while the other tests handle the IQ bar, the sound setting and the
 * pausing of the mixer themselves.
 */
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Services.Sound;
using IqPuzzles.Tests.Panels;
using IqPuzzles.Tests.Play;
using IqPuzzles.Tests.Play.Line;
using IqPuzzles.Tests.Play.Sort;

namespace IqPuzzles.Tests.Services.Sound;

/// <summary>Which cues a player's steps play, heard through the boot's mixer.</summary>
public class CueTests
{
    /// <summary>
    /// Each row pairs a path name, which must match a case in Play, with the full list of expected
    /// cues joined by spaces, so an extra cue fails as surely as a missing one. Two taps select two
    /// cards before a link, but a drag gives a single card_select per link. A wrong memory pair
    /// expects just its two flips.
    /// </summary>
    [Theory]
    [InlineData("tap link", "card_select card_select link_made")]
    // A linked card tapped again lets its partner go and starts a new link.
    [InlineData("tap link retaken", "card_select card_select link_made link_broken card_select card_select link_made")]
    [InlineData("wrong board", "card_select link_made card_select link_made card_select link_made board_wrong fail")]
    [InlineData("right board", "card_select link_made card_select link_made card_select link_made board_right win")]
    [InlineData("memory pair", "memory_flip memory_flip memory_pair")]
    [InlineData("memory wrong pair", "memory_flip memory_flip")]
    [InlineData("sort drops", "sort_wrong sort_right")]
    [InlineData("word tiles", "tile_placed tile_placed tile_back")]
    [InlineData("settings button", "press")]
    public void APathPlaysItsCuesInOrder(string path, string cues)
    {
        var played = Play(path);
        Assert.Equal(cues, string.Join(" ", played.Cues));
    }

    /// <summary>
    /// The board is disposed on return, yet the log can still be read because it keeps the cues in
    /// a list of its own.
    /// </summary>
    static CueLog Play(string path)
    {
        switch (path)
        {
            case "tap link":
            {
                using var board = new LineBoard();
                var log = new CueLog();
                board.Tap("dog0");
                board.Tap("bone1");
                return log;
            }
            case "tap link retaken":
            {
                using var board = new LineBoard();
                var log = new CueLog();
                board.Tap("dog0");
                board.Tap("bone1");
                board.Tap("dog0");
                board.Tap("bone1");
                return log;
            }
            case "wrong board" or "right board":
            {
                using var board = new LineBoard();
                var log = new CueLog();
                // The wrong set swaps the partners of dog0 and monkey2 and leaves the third pair
                // as it is. All three links are still made, since the verdict cue comes only after
                // the last one.
                var pairs = path == "wrong board"
                    ? new[] { ("dog0", "banana3"), ("monkey2", "bone1"), ("rabbit4", "carrot5") }
                    : new[] { ("dog0", "bone1"), ("monkey2", "banana3"), ("rabbit4", "carrot5") };
                foreach (var (a, b) in pairs) board.Drag(a, b);
                // The fail panel opens half a second after a wrong verdict; the win stays with its confetti.
                board.Game.StepSeconds(0.8);
                return log;
            }
            case "memory pair" or "memory wrong pair":
            {
                using var board = new MemoryBoard();
                var log = new CueLog();
                board.Tap(0);
                board.Tap(path == "memory pair" ? 3 : 1);
                // Steps well past the second flip, so a late cue after a wrong pair would be
                // caught too.
                board.Game.StepSeconds(2.5);
                return log;
            }
            case "sort drops":
            {
                using var board = new SortBoard();
                var log = new CueLog();
                var right = board.Main.sortConfig!.OptionStringList[0];
                // Takes the first item whose name is not the first option, the one dropped second
                // as the right answer.
                var wrong = board.Main.singleSortList.First(o => o.ItemStrName != right).ItemStrName;
                board.Drop(wrong, board.Place);
                board.Game.StepSeconds(0.6);
                board.Drop(right, board.Place);
                return log;
            }
            case "word tiles":
            {
                using var board = new IdiomBoard();
                var log = new CueLog();
                board.TapWords(board.Main.rightAnserStrList[0], board.Main.rightAnserStrList[1]);
                // One tap on the slot row after two placed tiles gives a single tile_back.
                board.TapSlotRow();
                return log;
            }
            case "settings button":
            {
                using var game = new GameTestHost();
                // The button has to be active before it is tapped, and the log starts only after
                // this wait.
                game.StepUntil(() => game.Main.button_Setting.gameObject.activeInHierarchy);
                var log = new CueLog();
                game.Tap(game.Main.button_Setting);
                return log;
            }
        }
        // A mistyped path name in a row fails here instead of being compared with an empty log.
        throw new ArgumentException(path);
    }

    [Fact]
    public void TheIqBarTicksForEachNewNumberAndALevelUpSoundsWhenTheNewTitleShows()
    {
        using var game = PanelSteps.Boot(level: 7, iq: 110, starsCount: 5); // 110 tops a band: the win's point starts the next title's bar
        var log = new CueLog();
        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Settlement();
        string title = panel.text_EvaluateTxt.text;
        // Stops in the very frame the title text changes, so the current frame count can be
        // compared with the frame of the last cue, which must be level_up.
        game.StepUntil(() => panel.text_EvaluateTxt.text != title);

        Assert.Equal((Time.frameCount, "level_up"), log.Played[^1]);
        // Two more seconds let the bar run on, so a second level_up or a stray cue would show in
        // the counts below.
        game.StepSeconds(2);
        Assert.Equal(1, log.Cues.Count(c => c == "level_up"));
        Assert.InRange(log.Cues.Count(c => c == "iq_count"), 1, 10);
        Assert.DoesNotContain(log.Cues, c => c is not ("iq_count" or "level_up"));
    }

    [Fact]
    public void WithSoundOffNothingPlaysAndTheSwitchTurnsItBackOnForGood()
    {
        // The setting is stored as off before the boot, so the game starts silent.
        using var game = new GameTestHost(new GameBoot { Prefs = new Dictionary<string, object> { [GameSound.PrefsKey] = "off" } });
        game.Step();
        var log = new CueLog();
        game.Controller.OpenSettingPanel();
        var panel = game.Settings();
        game.UntilEntered(panel);
        game.Tap(panel.button_ExitBtn);
        Assert.Empty(log.Cues);

        game.Controller.OpenSettingPanel();
        game.UntilEntered(panel);
        Assert.True(panel.image_SoundRedImg.gameObject.activeSelf);
        game.Tap(panel.button_SoundBtn);
        Assert.True(GameSound.IsOn);
        Assert.False(panel.image_SoundRedImg.gameObject.activeSelf);
        game.Tap(panel.button_ExitBtn);
        // The log was never cleared, so this single press covers both visits to the panel: nothing
        // from the silent one, and one cue from the two taps of the second.
        Assert.Equal(["press"], log.Cues);

        // Kept apart from the player record, and there after a restart.
        Assert.Equal("on", PlayerPrefs.GetString(GameSound.PrefsKey));
        Assert.DoesNotContain("sound", game.Stored());
        game.Restart();
        // The boot was given off, so this holds only if the on saved by the switch is what the
        // restart reads.
        Assert.True(GameSound.IsOn);
    }

    [Fact]
    public void TheOutputHoldsWhileTheWindowIsMinimisedAndWhileAVideoPlays()
    {
        using var game = new GameTestHost();
        game.Send(InputKind.Minimize);
        Assert.True(AudioOutput.mixer.Paused);
        game.Send(InputKind.Restore);
        Assert.False(AudioOutput.mixer.Paused);

        game.UntilVideoReady();
        game.Ads().ShowVideoAds(IqPuzzles.Services.Analytics.FirebaseAnalystic.RewardPos.Hint, null);
        // The overlay appears some frames after the request, so the pause is checked only once it
        // is there.
        game.StepUntil(() => HouseAdSdk.Overlay != null);
        Assert.True(AudioOutput.mixer.Paused);
        game.WatchVideoToTheEnd();
        Assert.False(AudioOutput.mixer.Paused);

        // A video closed early resumes it too.
        game.UntilVideoReady();
        game.Ads().ShowVideoAds(IqPuzzles.Services.Analytics.FirebaseAnalystic.RewardPos.Hint, null);
        game.StepUntil(() => HouseAdSdk.Overlay != null);
        game.CloseVideo();
        Assert.False(AudioOutput.mixer.Paused);
    }
}
