using System.Text;

namespace IqPuzzles.Fuzz;

/// <summary>
/// A --replay file: it parses, or is refused with one ReplayFormatException; the events read, written
/// the way --record writes them, parse back to the same lines.
/// </summary>
sealed class ReplayTarget : FuzzTarget
{
    public override void Run(byte[] input)
    {
        List<ReplayEntry> entries;
        try { entries = Replay.Parse(new StreamReader(new MemoryStream(input), Encoding.UTF8), "replay.txt"); }
        catch (ReplayFormatException) { return; }

        var recorded = entries.Select(e => Replay.Format(e)).ToList();
        var again = Replay.Parse(new StringReader(string.Join('\n', recorded)), "recorded.txt");
        var lines = again.Select(e => Replay.Format(e)).ToList();
        if (!lines.SequenceEqual(recorded))
            throw new PropertyBrokenException($"{recorded.Count} recorded lines read back as {lines.Count} others, first '{recorded.Except(lines).FirstOrDefault()}'");
    }
}
