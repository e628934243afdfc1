/*
 * Checks the text form of a recorded session, in which a line holds a frame number, an event kind
 * and its arguments. Format writes an entry and Parse reads a whole file back, so the two must
 * agree on each kind. Parse reports the first bad line with the file name and line number, and
 * Quantize rounds pointer positions to what the format keeps.
 */
namespace Engine.Tests.Input;

public class ReplayTests
{
    [Fact]
    public void EveryKindRoundTripsThroughItsLine()
    {
        // Frames may repeat but not go back. The coordinates have at most two decimals, so none is
        // lost in the text, and the typed text has a space, a backslash and a line break to
        // exercise the escapes.
        var entries = new[]
        {
            new ReplayEntry(1, InputEvent.Down(540, 960.5f)),
            new ReplayEntry(2, InputEvent.Move(12.25f, 0)),
            new ReplayEntry(2, InputEvent.Up(13, 1919)),
            new ReplayEntry(3, InputEvent.KeyDown(KeyCode.Space)),
            new ReplayEntry(3, InputEvent.KeyUp(KeyCode.Space)),
            new ReplayEntry(3, InputEvent.PadDown(PadButton.A)),
            new ReplayEntry(4, InputEvent.PadUp(PadButton.Left)),
            new ReplayEntry(4, InputEvent.TextInput("画蛇 添足\\\n")),
            new ReplayEntry(5, InputEvent.Of(InputKind.Blur)),
            new ReplayEntry(5, InputEvent.Of(InputKind.Focus)),
            new ReplayEntry(6, InputEvent.Of(InputKind.Minimize)),
            new ReplayEntry(6, InputEvent.Of(InputKind.Restore)),
            new ReplayEntry(7, InputEvent.Of(InputKind.Quit)),
        };
        // The comment and the blank line must be skipped without giving an entry.
        var text = "# a comment\n\n" + string.Join("\n", entries.Select(e => Replay.Format(e))) + "\n";
        var parsed = Replay.Parse(new StringReader(text), "session.txt");
        Assert.Equal(entries, parsed);
    }

    [Theory]
    [InlineData("1 down 10 20\n2 jump 1 2\n", "session.txt line 2: unknown event kind 'jump'")]
    [InlineData("x down 10 20\n", "session.txt line 1: 'x' is not a frame number")]
    [InlineData("# c\n3 down 10\n", "session.txt line 2: 'down' needs two numbers X Y")]
    [InlineData("1 keydown Hyper\n", "session.txt line 1: 'Hyper' is not a key name")]
    [InlineData("1 paddown Space\n", "session.txt line 1: 'Space' is not a gamepad button name")]
    [InlineData("1 padup\n", "session.txt line 1: '' is not a gamepad button name")]
    [InlineData("5 quit\n4 focus\n", "session.txt line 2: frame 4 comes after frame 5")]
    [InlineData("1 text a\\q\n", "session.txt line 1: unknown escape")]
    [InlineData("1 down NaN 3\n", "session.txt line 1: 'down' needs two numbers X Y")]
    public void ABadLineIsNamedWithItsNumber(string text, string expected)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Parse(new StringReader(text), "session.txt"));
        // Only the start is compared, so a message may go on with more detail.
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void PointerInputIsKeptToWhatTheFileCanHold()
    {
        // Positions are kept to two decimals: 12.3456 becomes 12.35.
        Assert.Equal(12.35f, Replay.Quantize(12.3456f));
        var line = Replay.Format(new ReplayEntry(9, InputEvent.Down(Replay.Quantize(1.005f), Replay.Quantize(2.994f))));
        var back = Replay.Parse(new StringReader(line), "x")[0].Event;
        // A quantized position comes back exactly equal, with no tolerance. A game given quantized
        // input therefore sees the same numbers live and on replay.
        Assert.Equal((Replay.Quantize(1.005f), Replay.Quantize(2.994f)), (back.X, back.Y));
    }
}
