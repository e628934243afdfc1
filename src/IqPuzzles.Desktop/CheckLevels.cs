using System.CommandLine;

namespace IqPuzzlesApp;

/// <summary>
/// check-levels [DIR]: checks the level tables (the shipped ones, or those in DIR) against the
/// shipped pictures and fonts, and prints every broken rule on a line of its own. Silent and exit 0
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

        using var fonts = new FontCoverage(Path.Combine(assets, "Fonts"));
        var problems = new LevelCatalogueCheck(Pictures(assets), fonts.CanDraw).Check(folder);
        foreach (var problem in problems) output.WriteLine(problem);
        return problems.Count == 0 ? 0 : Broken;
    }

    /// <summary>The names the game's picture index knows: every picture under NewTextures, and the card back.</summary>
    static HashSet<string> Pictures(string assets)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var pictures = Path.Combine(assets, "NewTextures");
        if (Directory.Exists(pictures))
        {
            foreach (var file in Directory.EnumerateFiles(pictures, "*.svg", SearchOption.AllDirectories))
                names.Add(Path.GetFileNameWithoutExtension(file));
        }
        if (File.Exists(Path.Combine(assets, "UI", "UI_boardLine.svg"))) names.Add("UI_boardLine");
        return names;
    }
}
