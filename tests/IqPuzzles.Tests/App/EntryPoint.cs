using IqPuzzles.Desktop;

namespace IqPuzzles.Tests.App;

/// <summary>The desktop entry point run in-process, with what it printed on standard error.</summary>
static class EntryPoint
{
    public static (int code, string stderr) Run(params string[] args)
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { return (Program.Main(args), err.ToString()); }
        finally { Console.SetError(old); }
    }
}
