using IqPuzzles.App.Controller;

namespace IqPuzzles.Tests.Harness;

/// <summary>
/// A player with a keyboard (or a gamepad): it walks the focus to an element with the arrow keys
/// the way a player would, nearer step by step, and presses Return (or A) on it.
/// </summary>
sealed class KeyPlayer(GameTestHost game, bool pad = false)
{
    public KeyFocus Focus => game.Controller.GetComponent<KeyFocus>()!;

    public GameObject? Focused => Focus.Focused;

    /// <summary>Shows the ring (the first press only shows it).</summary>
    public void Reveal()
    {
        if (Focused == null) Press(pad ? PadButton.Down : null, KeyCode.DownArrow);
    }

    /// <summary>Moves the focus onto one of <paramref name="targets"/> with arrows; fails if it cannot.</summary>
    public void FocusOn(params GameObject[] targets)
    {
        Reveal();
        for (int i = 0; i < 20; i++)
        {
            var at = Focused ?? throw new InvalidOperationException("Nothing is focused");
            if (targets.Contains(at)) return;
            var d = GameTestHost.CentreOf(targets[0]) - GameTestHost.CentreOf(at);
            if (MathF.Abs(d.X) > MathF.Abs(d.Y)) Press(d.X > 0 ? PadButton.Right : PadButton.Left, d.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow);
            else Press(d.Y > 0 ? PadButton.Down : PadButton.Up, d.Y > 0 ? KeyCode.DownArrow : KeyCode.UpArrow);
        }
        Assert.Fail($"The arrows did not bring the focus from '{Focused?.name}' to '{targets[0].name}'");
    }

    /// <summary>Return (or A) on the focused element, and the frames its press and release take.</summary>
    public void Act()
    {
        Press(pad ? PadButton.A : null, KeyCode.Return);
        game.Step(2);
    }

    public void Activate(params GameObject[] targets)
    {
        FocusOn(targets);
        Act();
    }

    void Press(PadButton? button, KeyCode key)
    {
        if (pad && button is { } b) game.Pad(b);
        else game.Key(key);
    }
}
