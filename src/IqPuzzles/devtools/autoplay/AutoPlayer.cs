using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Save;
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Play;

namespace IqPuzzles.DevTools.Autoplay;

/// <summary>
/// A player inside the game (--autoplay N): it reads each level's answer from its record and plays it
/// through the real input path, pressing, dragging and releasing where the cards are on the canvas,
/// presses through the panels it meets, and after N won levels quits the way closing the window does.
/// With a mistake rate it now and then makes a wrong move first (a draw of its own, so the game's
/// draws stay those of the seed), never two in a row; a lost level's retry is played without mistakes.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    // Frames between two gestures, as a quick player would leave.
    const int ThinkFrames = 6;

    // Game time without a won level after which the player is stuck and the run ends.
    const double StuckSeconds = 120;

    readonly int levels;
    readonly double mistakeRate;
    readonly RandomSequence draws;

    Gesture? gesture;
    int pause;
    int? startLevel;
    int lastLevel = -1;
    double lastProgress;
    bool retrying, quitting;

    // Whether the next move is to be a wrong one: drawn once per move, not once per frame it waits.
    bool? nextMistake;

    public AutoPlayer(int levels, double mistakeRate, int seed)
    {
        if (levels < 1) throw new ArgumentOutOfRangeException(nameof(levels), "The autoplayer plays at least one level");
        if (!(mistakeRate >= 0 && mistakeRate <= 1)) throw new ArgumentOutOfRangeException(nameof(mistakeRate), "A mistake rate is between 0 and 1");
        this.levels = levels;
        this.mistakeRate = mistakeRate;
        draws = new RandomSequence(seed);
    }

    /// <summary>Levels won since the autoplayer started.</summary>
    public int Won { get; private set; }

    /// <summary>Fail panels it has pressed through.</summary>
    public int Retries { get; private set; }

    public void Feed(int frame, List<InputEvent> events)
    {
        if (quitting) return;
        if (gesture != null)
        {
            events.AddRange(gesture.NextFrame());
            if (gesture.Done) (gesture, pause) = (null, ThinkFrames);
            return;
        }
        if (pause > 0)
        {
            pause--;
            return;
        }
        if (Main() is not { } main || main.userData == null) return;
        FollowLevel(main.userData.Level);
        if (Won >= levels && Top() is UI_Settlement_Panel_Mono done && PanelPresses.WayOn(done) != null)
        {
            Debug.Log($"Autoplay: {Won} levels won ({Retries} retried), quitting");
            quitting = true;
            events.Add(InputEvent.Of(InputKind.Quit));
            return;
        }
        if (Time.unscaledTime - lastProgress > StuckSeconds)
        {
            quitting = true;
            Application.QuitWithError($"autoplay is stuck on level {main.userData.Level + 1} ({GameController._instance.CurrentTypeStr}, panel {WindowSwitch.instance.CurPanel?.name ?? "none"}): nothing won for {StuckSeconds} s");
            return;
        }
        gesture = Decide(main);
        if (gesture == null) return;
        events.AddRange(gesture.NextFrame());
        if (gesture.Done) (gesture, pause) = (null, ThinkFrames);
    }

    // A new level count means a win was booked (or a broken level skipped): the retry is over.
    void FollowLevel(int level)
    {
        startLevel ??= level;
        if (level == lastLevel) return;
        if (lastLevel >= 0) Debug.Log($"Autoplay: level {level} won");
        lastLevel = level;
        lastProgress = Time.unscaledTime;
        retrying = false;
        Won = level - startLevel.Value;
    }

    Gesture? Decide(UI_Main_Mono main)
    {
        switch (Top())
        {
            case UI_Settlement_Panel_Mono settlement:
                return PanelPresses.Settlement(settlement);
            case UI_FailPanel_Mono fail:
                var retry = PanelPresses.Fail(fail);
                if (retry != null)
                {
                    retrying = true;
                    Retries++;
                }
                return retry;
            case UI_Main_Mono:
                bool mistake = !retrying && (nextMistake ??= mistakeRate > 0 && draws.NextDouble() < mistakeRate);
                var move = GameController._instance.CurrentType switch
                {
                    PuzzleType.LineTwo or PuzzleType.LineThree => LineMoves.Next(main, mistake),
                    PuzzleType.Sort => PuzzleMoves.Sort(main, mistake),
                    PuzzleType.Memory => PuzzleMoves.Memory(main, mistake),
                    PuzzleType.Idiom => PuzzleMoves.Word(main, mistake),
                    _ => null,
                };
                if (move == null) return null;
                // A player who has just gone wrong gets the next move right, so even a board that cannot be lost is won.
                if (move.Choice) nextMistake = move.Wrong ? false : null;
                if (move.Wrong) Debug.Log($"Autoplay: level {main.userData.Level + 1}, a mistake on purpose: {move.What}");
                return move;
            default:
                return null;
        }
    }

    static BaseView? Top() => WindowSwitch.instance?.CurPanel?.t;

    static UI_Main_Mono? Main()
    {
        if (GameController._instance == null || PanelManager.instance == null) return null;
        return PanelManager.instance.UITransform.Find("UI_MainPanel")?.gameObject.GetComponent<UI_Main_Mono>();
    }
}
