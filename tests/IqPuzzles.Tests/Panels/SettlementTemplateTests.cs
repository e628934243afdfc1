namespace IqPuzzles.Tests.Panels;

/// <summary>The settlement panel's template against what the panel binds and what the player must be able to press.</summary>
public class SettlementTemplateTests
{
    /// <summary>
    /// Loads on each read; the null-forgiving mark checks nothing at run time, so a wrong path only
    /// shows up where the result is used.
    /// </summary>
    static GameObject Template => Resources.Load<GameObject>("Prefabs/UI/Panel/UI_Settlement_Panel")!;

    [Fact]
    public void EveryBoundPathHoldsItsWidgetAndTheRatingPromptIsWired()
    {
        using var game = PanelSteps.Boot();

        TemplateBinding.AssertBindings(Template, PanelBindings.Settlement);
        TemplateBinding.AssertBindings(Template, ("Bg", typeof(CanvasGroup)));

        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Settlement();
        Assert.Equal(5, panel.stars.Length);
        Assert.All(panel.stars, s => Assert.True(s.transform.IsChildOf(panel.panel.transform)));
        Assert.Same(panel.transform.Find("Bg")!.gameObject.GetComponent<CanvasGroup>(), panel.group);
        // The prompt is not part of the content it hides.
        Assert.False(panel.supportPanel.transform.IsChildOf(panel.group.transform));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void OnlyTheBackdropTheButtonsAndTheStarsTakeRays()
    {
        using var game = PanelSteps.Boot();
        var root = Template.transform;

        var targets = root.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Where(g => g.raycastTarget)
            .Select(g => g.transform == root ? "(backdrop)" : g.gameObject.name)
            .ToList();

        // The backdrop keeps presses off the board; nothing else covers a button.
        Assert.Equal(new[] { "(backdrop)", "NextLevel", "MoreIQ", "NoThxBtn", "Star1", "Star2", "Star3", "Star4", "Star5", "NotNow" }, targets);
    }
}
