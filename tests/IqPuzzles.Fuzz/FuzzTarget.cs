using System.Text;

namespace IqPuzzles.Fuzz;

/// <summary>
/// One reader of outside input. <see cref="Run"/> feeds it one input and returns when the reader either
/// read it or gave its own "this file is bad" answer; anything else (an exception of another kind, or
/// something written back that the next start cannot read) is thrown, and afl-fuzz keeps the input.
/// </summary>
abstract class FuzzTarget
{
    public abstract void Run(byte[] input);

    /// <summary>The text as the game reads a file: UTF-8, a byte order mark honoured, bad bytes replaced.</summary>
    protected static string Text(byte[] input)
    {
        using var reader = new StreamReader(new MemoryStream(input), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Empties a scratch folder between inputs (a reader may have moved a file aside).</summary>
    protected static void Empty(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
    }
}

/// <summary>What the target's property says must not happen did happen.</summary>
sealed class PropertyBrokenException(string message) : Exception(message);
