using System.CommandLine;
using Engine;
using IqPuzzles.App;
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Desktop;

/// <summary>
/// check-levels [DIR]: checks the level tables (the shipped ones, or those in DIR) against the
/// shipped pictures, fonts and English word list, and prints every broken rule on a line of its own. Silent and exit 0
/// when all is well, exit 1 otherwise.
/// </summary>
static class CheckLevels
{
    const int Broken = 1;
    const int BadArguments = 2;

    public static Command Command()
    {
        var dir = new Argument<string?>("DIR") { Arity = ArgumentArity.ZeroOrOne, Description = "Folder of the level tables (default: the shipped ones)" };
        var cmd = new Command("check-levels", "Check the level tables and report every broken rule; exit 1 if any");
        cmd.Arguments.Add(dir);
        cmd.SetAction(r => Run(r.GetValue(dir), Console.Out));
        return cmd;
    }

    internal static int Run(string? tablesFolder, TextWriter output)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var folder = tablesFolder ?? Path.Combine(assets, TableAssets.Folder);
        if (!Directory.Exists(folder)) return Program.Fail($"check-levels: there is no folder '{folder}'", BadArguments);

        var wordList = Path.Combine(AppContext.BaseDirectory, EnglishWords.File);
        string[] words;
        try { words = File.ReadAllLines(wordList); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Program.Fail($"check-levels: the English word list '{wordList}' cannot be read ({e.Message})", Broken);
        }

        using var fonts = new FontCoverage(Path.Combine(assets, "Fonts"), GameSetup.Fonts);
        var problems = new LevelCatalogueCheck(Pictures(assets), fonts.CanDraw, new EnglishWords(words)).Check(folder);
        foreach (var problem in problems) output.WriteLine(problem);
        return problems.Count == 0 ? 0 : Broken;
    }

    /// <summary>The names the game's picture index knows, read from the picture files.</summary>
    static IReadOnlySet<string> Pictures(string assets)
    {
        var folder = Path.Combine(assets, PictureIndex.Folder);
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Where(IsPicture).Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        string? BoardLine() => PictureEndings.Select(e => Path.Combine(assets, PictureIndex.BoardLinePath + e)).FirstOrDefault(File.Exists);
        return PictureIndex.Of(files, f => Path.GetFileNameWithoutExtension(f), BoardLine).Keys.ToHashSet(StringComparer.Ordinal);
    }

    // The picture files the engine reads.
    static readonly string[] PictureEndings = [".svg", ".png"];

    static bool IsPicture(string file) => PictureEndings.Contains(Path.GetExtension(file));
}
