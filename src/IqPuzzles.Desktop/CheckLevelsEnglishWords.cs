namespace IqPuzzles.Desktop;

/// <summary>
/// The English word list the checker reads (wordlist/english-words.txt, one lower-case word a line),
/// kept by the letters each word is made of, so the words a set of tiles also spells are found at once.
/// </summary>
sealed class EnglishWords
{
    public const string File = "wordlist/english-words.txt";

    readonly Dictionary<string, List<string>> byLetters = new(StringComparer.Ordinal);

    public EnglishWords(IEnumerable<string> words)
    {
        foreach (var word in words.Select(w => w.Trim()).Where(w => w.Length > 0))
        {
            var key = Letters(word);
            if (!byLetters.TryGetValue(key, out var same)) byLetters[key] = same = new List<string>();
            same.Add(word);
        }
    }

    /// <summary>The words of the list, other than <paramref name="word"/> itself, made of exactly its letters; upper case.</summary>
    public IReadOnlyList<string> OtherSpellings(string word) =>
        byLetters.TryGetValue(Letters(word), out var same)
            ? same.Where(w => !w.Equals(word, StringComparison.OrdinalIgnoreCase)).Select(w => w.ToUpperInvariant()).ToList()
            : Array.Empty<string>();

    static string Letters(string word)
    {
        var letters = word.ToLowerInvariant().ToCharArray();
        Array.Sort(letters);
        return new string(letters);
    }
}
