using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Tests.Panels;

/// <summary>
/// Opening and closing sequences. M is the main panel ("UI_MainPanel"). A script is a list of steps:
/// "X" opens X with Open_NotDisable, "X mul" / "X single" / "X fn" with Open_Mul / Open_Single /
/// Open_Single_WithFunction; "close", "anim" (animated close), "some" (CloseSomePanel), "all" (CloseAllPanel).
/// </summary>
public class PanelStackTests
{
    [Theory]
    // Over the main panel and back: the main panel is current again and the stack is empty.
    [InlineData("M, S", "S", "M", "M S")]
    [InlineData("M, S, close", "M", "", "M")]
    // The main panel is never closed, whatever the close.
    [InlineData("M, close, anim, some, close", "M", "", "M")]
    [InlineData("close", "-", "", "")]
    // The current panel again: nothing is pushed.
    [InlineData("M, S, S", "S", "M", "M S")]
    // With function: the panel beneath stays visible and is not remembered.
    [InlineData("M, A, B, C fn, close", "A", "M", "A B M")]
    // Mul hides the panel beneath, and closing does not show it again.
    [InlineData("M, A mul", "A", "M", "A")]
    [InlineData("M, A mul, close", "M", "", "")]
    // Single also forgets the stack, so closing it leaves no current panel.
    [InlineData("M, A, B single", "B", "", "B M")]
    [InlineData("M, A, B single, close", "-", "", "M")]
    // CloseSomePanel closes at most two.
    [InlineData("M, A, B, some", "M", "", "M")]
    [InlineData("M, A, B, C, some", "A", "M", "A M")]
    // CloseAllPanel hides only the top panel and leaves none current.
    [InlineData("M, A, B, all", "-", "", "A M")]
    // Animated closes one after another: each closes one panel, the third finds only the main panel.
    [InlineData("M, A, B, anim, anim", "M", "", "M")]
    [InlineData("M, A, B, anim, anim, anim", "M", "", "M")]
    // An animated close with only the main panel current leaves the guard clear.
    [InlineData("M, anim, A, anim", "M", "", "M")]
    public void ScriptEndsWithThisCurrentPanelStackAndVisiblePanels(string script, string current, string stack, string shown)
    {
        using var stage = new ProbePanels();
        foreach (var step in script.Split(", ")) Run(stage, step);

        Assert.Equal(Name(current), stage.Current);
        Assert.Equal(string.Join(" ", stack.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Name)), stage.DrainStack());
        Assert.Equal(Shown(shown), stage.Shown);
    }

    static void Run(ProbePanels stage, string step)
    {
        var parts = step.Split(' ');
        switch (parts[0])
        {
            case "close": stage.Manager.CloseCurrentPanel(); return;
            case "anim": stage.Manager.CloseCurrentPanelWithAnim(); return;
            case "some": stage.Manager.CloseSomePanel(); return;
            case "all": stage.Manager.CloseAllPanel(); return;
        }
        var type = parts.Length == 1 ? OpenPanelType.Open_NotDisable : parts[1] switch
        {
            "mul" => OpenPanelType.Open_Mul,
            "single" => OpenPanelType.Open_Single,
            "fn" => OpenPanelType.Open_Single_WithFunction,
            _ => throw new ArgumentException(step),
        };
        Assert.NotNull(stage.Open(Name(parts[0]), type));
    }

    static string Name(string letter) => letter switch { "M" => ProbePanels.Main, "-" => "-", _ => "Panel" + letter };

    static string Shown(string shown) => string.Join(" ", shown.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(Name).OrderBy(n => n, StringComparer.Ordinal));
}
