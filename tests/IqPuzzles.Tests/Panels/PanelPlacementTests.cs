/*
 * Follows a panel from its source to its place under the canvas, using a fresh ProbePanels stage
 * for each test. A panel may be found by name under the canvas, taken from the pool of pre-placed
 * views, or made from a template, and the tests tell these apart by object identity and by paths
 * that lead nowhere. The rest check what happens after that: the order among siblings, and a panel
 * prepared ahead without being opened.
 */
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Panels.Setting;

namespace IqPuzzles.Tests.Panels;

/// <summary>Where panels come from and where they go: the canvas, pre-placed panels, templates, sibling order.</summary>
public class PanelPlacementTests
{
    [Fact]
    public void TheFirstUseOfThePanelManagerBuildsTheCanvasOnce()
    {
        using var stage = new ProbePanels();
        var canvas = stage.Manager.gameObject;

        Assert.Equal("UI_Canvas", canvas.name);
        Assert.NotNull(canvas.GetComponent<Canvas>());
        Assert.Same(canvas.GetComponent<Canvas>(), stage.Manager.UI_Canves);
        Assert.Same(canvas.transform.Find("UI"), stage.Manager.UITransform);
        Assert.Same(canvas.GetComponent<WindowSwitch>(), stage.Switch);
        Assert.Same(stage.Manager, PanelManager.instance);
        var roots = canvas.Scene!.GetRootGameObjects();
        // As the last root the canvas stands behind no other in the scene's order.
        Assert.Same(canvas, roots[^1]);
        Assert.Single(roots, r => r.GetComponent<PanelManager>() != null);

        GameObject.Destroy(canvas);
        stage.Game.Step();
        // The static instance must not keep handing out the destroyed manager; the next use builds
        // another.
        Assert.NotSame(stage.Manager, PanelManager.instance);
    }

    [Fact]
    public void APrePlacedPanelIsHandedOutOnceThenFoundByName()
    {
        using var stage = new ProbePanels();
        var shelf = new GameObject("Shelf");
        var pooled = GameObject.CreateUI("Pooled");
        pooled.SetActive(false);
        pooled.transform.SetParent(shelf.transform, false);
        var view = pooled.AddComponent<ProbeView>();
        view.Log = stage.Log;
        // The pool's key differs from the object's own name, so finding it under "Wanted" shows
        // that the key decides.
        stage.Switch.UIPerfabPool = new Dictionary<string, BaseView> { ["Wanted"] = view };

        // The path has no template, so the view can only have come from the pool.
        Assert.Same(view, stage.Manager.OpenPanel<ProbeView>("Wanted", "Prefabs/UI/Panel/Nowhere"));
        Assert.Same(stage.Manager.UITransform, pooled.transform.parent);
        // Taking the key as its name is what lets the second open find it under the canvas.
        Assert.Equal("Wanted", pooled.name);
        Assert.True(pooled.activeSelf);

        stage.Manager.CloseCurrentPanel();
        // The second open finds it under the canvas; the pool no longer holds it.
        Assert.Same(view, stage.Manager.OpenPanel<ProbeView>("Wanted", "Prefabs/UI/Panel/Nowhere"));
        Assert.Null(stage.Switch.GetUIFormPerfabPool("Wanted"));
    }

    [Fact]
    public void APanelFromATemplateGetsTheViewItAsksForWhenItsRootHasNone()
    {
        using var stage = new ProbePanels();

        // Asks for a fail view on the settings template, so the object ends up with both
        // components, and the one asked for is returned and recorded.
        var view = stage.Manager.OpenPanel<UI_FailPanel_Mono>("Odd", "Prefabs/UI/Panel/UI_SettingPanel");

        Assert.NotNull(view);
        Assert.NotNull(view!.GetComponent<UI_SettingPanel_Mono>());
        Assert.Equal("Odd", view.name);
        Assert.Same(view, stage.Switch.CurPanel!.t);
    }

    [Fact]
    public void OpeningBringsAPanelToTheFrontUnlessItsNameIsListed()
    {
        using var stage = new ProbePanels();
        stage.Open("A");
        stage.Open("B");
        stage.Open("C");
        stage.Switch.AutoHierarchyNameID = new[] { "B" };

        // The order is A, B, C. B is listed and stays where it is; opening A then moves it last,
        // giving B, C, A.
        stage.Open("B");
        stage.Open("A");

        Assert.Equal(new[] { "B", "C", "A" }, Order(stage));
        Assert.False(stage.Switch.seekNeedAutoHierarchy("B"));
        // Names are matched by case, so "b" is not the listed "B" and would be brought to the
        // front.
        Assert.True(stage.Switch.seekNeedAutoHierarchy("b"));
    }

    [Fact]
    public void PreparingAPanelLeavesItRegisteredHiddenAndUnderItsParent()
    {
        using var stage = new ProbePanels();
        stage.Open(ProbePanels.Main);
        var holder = GameObject.CreateUI("Holder").transform;
        holder.SetParent(stage.Manager.UITransform, false);
        stage.Log.Clear();

        var view = stage.Switch.PerOpenWindow<UI_FailPanel_Mono>("Early", "Prefabs/UI/Panel/UI_FailPanel", OpenPanelType.Open_NotDisable, holder)!;

        Assert.Same(holder, view.transform.parent);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(ProbePanels.Main, stage.Current);
        // The prepared panel was not a probe and logs nothing; the main panel is told it is
        // current again, as after a close.
        Assert.Equal(new[] { $"{ProbePanels.Main}.OnReInit" }, stage.Log);
        // With neither a path nor a parent the call throws, where OpenPanel returns null for a
        // template it cannot find.
        Assert.Throws<ArgumentNullException>(() => stage.Switch.PerOpenWindow<ProbeView>("Other", "", OpenPanelType.Open_NotDisable));
    }

    /// <summary>
    /// Children come in sibling order, so the last name is the panel in front.
    /// </summary>
    static string[] Order(ProbePanels stage) => stage.Manager.UITransform.Children.Select(t => t.gameObject.name).ToArray();
}
