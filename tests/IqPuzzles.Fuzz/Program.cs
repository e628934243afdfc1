using SharpFuzz;

namespace IqPuzzles.Fuzz;

/// <summary>
/// <c>IqPuzzles.Fuzz TARGET</c> runs one target under afl-fuzz (tools/fuzz/fuzz.sh);
/// <c>IqPuzzles.Fuzz TARGET --replay PATH…</c> runs every file of the paths (files or folders) once
/// and names each input that breaks the target's property.
/// </summary>
static class Program
{
    const int Broken = 1;
    const int BadArguments = 2;

    static int Main(string[] args)
    {
        if (args.Length == 0 || !FuzzTargets.Names.Contains(args[0]) || (args.Length > 1 && (args[1] != "--replay" || args.Length == 2)))
        {
            Console.Error.WriteLine($"usage: IqPuzzles.Fuzz TARGET [--replay FILE|DIR...]; targets: {string.Join(", ", FuzzTargets.Names)}");
            return BadArguments;
        }
        using var scratch = new Scratch();
        // Instrumented code may run only once afl-fuzz's trace memory is set up, inside Fuzzer.Run.
        FuzzTarget? target = null;
        FuzzTarget Target() => target ??= Start(args[0], scratch.Folder);
        if (args.Length == 1)
        {
            Fuzzer.OutOfProcess.Run(stream => Target().Run(ReadAll(stream)));
            return 0;
        }
        return Replay(args[0], Target(), args[2..]);
    }

    static FuzzTarget Start(string name, string scratch)
    {
        // The readers log what they reject; thousands of inputs a second must not reach the terminal.
        Debug.Console = ConsoleLines.None;
        return FuzzTargets.Create(name, scratch);
    }

    static int Replay(string name, FuzzTarget target, string[] paths)
    {
        var files = paths.SelectMany(p => Directory.Exists(p) ? Directory.GetFiles(p).Order(StringComparer.Ordinal) : (IEnumerable<string>)[p]).ToList();
        int failed = 0;
        foreach (var file in files)
        {
            try { target.Run(File.ReadAllBytes(file)); }
            catch (Exception e)
            {
                failed++;
                Console.WriteLine($"{name}: {file}: {e.GetType().Name}: {e.Message}");
                Console.WriteLine(e.StackTrace);
            }
        }
        Console.WriteLine($"{name}: {files.Count} inputs replayed, {failed} broke the property");
        return failed == 0 ? 0 : Broken;
    }

    static byte[] ReadAll(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
