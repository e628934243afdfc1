/*
 * Builds a stack by opening named panels, calls ClearStack, then reads what is left and which
 * panel is remembered as the previous one. DrainStack comes last in the first test, since it takes
 * the stack apart to list it.
 */
namespace IqPuzzles.Tests.Panels;

public class PanelStackClearingTests
{
    [Theory]
    // Stacks are written top first; "Top" is current over them.
    [InlineData("Other BuildFuncPanel Third", true, "BuildFuncPanel Third", "BuildFuncPanel")]
    [InlineData("BuildFuncPanel Third", true, "BuildFuncPanel Third", "BuildFuncPanel")]
    // Nothing to keep: the stack runs empty and the panel beneath stays remembered.
    [InlineData("Other Third", true, "", "Other")]
    [InlineData("Other BuildFuncPanel Third", false, "", "-")]
    public void ClearStackKeepsBuildFuncPanelAndWhatIsBeneathIt(string stack, bool saveBuilding, string left, string prePanel)
    {
        using var stage = new ProbePanels();
        // Opened in reverse so that the first name ends on top: "Other Third" opens Third, then
        // Other, and Top pushes Other.
        foreach (var name in stack.Split(' ').Reverse()) stage.Open(name);
        stage.Open("Top");

        stage.Switch.ClearStack(saveBuilding);

        // A dash stands for no remembered panel.
        Assert.Equal(prePanel, stage.Switch.PrePanel?.name ?? "-");
        if (prePanel == "BuildFuncPanel") Assert.Same(stage.Panel("BuildFuncPanel").gameObject, stage.Switch.PrePanel!.obj);
        Assert.Equal(left, stage.DrainStack());
    }

    [Fact]
    public void AnEmptyNameOnTheStackEmptiesItAll()
    {
        using var stage = new ProbePanels();
        stage.Open("Third");
        stage.Open("");
        stage.Open("Other");
        stage.Open("Top");

        // Asked to keep BuildFuncPanel, but the empty name ends up clearing Third beneath it too,
        // and nothing stays remembered.
        stage.Switch.ClearStack(true);

        Assert.Null(stage.Switch.PrePanel);
        Assert.Equal("", stage.Switch.PeekStack());
        Assert.Null(stage.Switch.GetPreObj());
    }
}
