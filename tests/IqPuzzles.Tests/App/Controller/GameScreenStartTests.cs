/*
 * Checks the state the game scene is in after its boot: which panel is current, which ones wait
 * hidden, how the controller is wired to the panel manager, raycaster, event system and player
 * record, and which engine settings apply. Further tests cover the controller's picture index,
 * filled during the boot, and the order in which its UI raycast reports hits. Each test boots its
 * own GameTestHost, so panels opened or errors logged in one don't reach another.
 */
using IqPuzzles.App.Catalogue;
using IqPuzzles.App.Controller;
using IqPuzzles.App.Save;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Play;

namespace IqPuzzles.Tests.App.Controller;

/// <summary>What the game scene is once it has been built.</summary>
public class GameScreenStartTests
{
    [Fact]
    public void TheGameSceneStartsCleanWithThePrePlacedMainPanelCurrent()
    {
        using var game = new GameTestHost();
        game.Step(3);
        var controller = game.Controller;

        Assert.Empty(game.Errors);
        Assert.Equal("UI_MainPanel", WindowSwitch.instance.CurPanel!.name);
        // The current panel's view must be the main panel's own component, because its transform,
        // text and active state are checked through it below.
        var main = Assert.IsType<UI_Main_Mono>(WindowSwitch.instance.CurPanel.t);
        Assert.Same(PanelManager.instance.UITransform, main.transform.parent);
        Assert.True(main.gameObject.activeInHierarchy);
        Assert.Equal("LEVEL 1", main.text_Level.text);
        // The other pre-placed panels wait, hidden, below the controller.
        var waiting = controller.transform.Find("UICanvasPerLoadPool")!;
        // Order counts here: the names are compared with the children as they stand under the
        // pool. The main panel is absent because it has already moved under the UI canvas.
        Assert.Equal(new[] { "UI_Settlement_Panel_Mono", "UI_FailPanel_Mono", "UI_SettingPanel" },
            waiting.Children.Select(t => t.gameObject.name));
        Assert.All(waiting.Children, t => Assert.False(t.gameObject.activeSelf));

        Assert.Same(controller, controller.transform.Find("MapRoot")!.gameObject.GetComponent<MapRoot>()!.TempGC);
        Assert.Same(PanelManager.instance, controller.P_PanelManager);
        Assert.Same(PanelManager.instance.UI_Canves.GetComponent<GraphicRaycaster>(), controller.P_UIRaycaster);
        Assert.Same(EventSystem.current, controller.P_EventSystem);
        // Same object, not merely equal values: experience or IQ changed through the controller is
        // thereby changed in the record the save manager hands out.
        Assert.Same(SystemSaveDataManager._ins.GetSaveData<UserData>().data, controller.userData);
        Assert.NotEmpty(GameDataUtils.AllLevelConfig);
        // Level 1 is a line level: its laid-out board has opened the touch gate.
        Assert.True(controller.IsCanTouch);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.False(Input.multiTouchEnabled);
    }

    [Fact]
    public void EveryPictureIsIndexedByNameWithTheCardBackFromTheUIFolder()
    {
        using var game = new GameTestHost();
        var index = game.Controller.AllAnserSpDic;
        var pictures = Directory.GetFiles(Path.Combine(Resources.Root, "NewTextures"), "*.svg", SearchOption.AllDirectories);

        // The one extra entry is UI_boardLine, which lives outside NewTextures. The index is keyed
        // by bare name, so two pictures with the same file name in different subfolders would make
        // the count fall short.
        Assert.Equal(pictures.Length + 1, index.Count);
        Assert.Same(Resources.Load<Sprite>("NewTextures/dog"), game.Controller.LoadEmojiSp("dog"));
        Assert.Same(Resources.Load<Sprite>("UI/UI_boardLine"), game.Controller.LoadEmojiSp("UI_boardLine"));
    }

    [Fact]
    public void AMissingPictureIsLoggedOnEveryAsk()
    {
        using var game = new GameTestHost();
        // Drops whatever the boot logged, so the comparison below sees the messages of these two
        // calls alone.
        Engine.Debug.ClearCapture();

        Assert.Null(game.Controller.LoadEmojiSp("unicorn_cake"));
        // Asked twice on purpose: a lookup that remembered the miss and stayed quiet the second
        // time would fail.
        Assert.Null(game.Controller.LoadEmojiSp("unicorn_cake"));

        Assert.Equal(new[] { "没有图片:unicorn_cake", "没有图片:unicorn_cake" }, game.Errors);
    }

    [Fact]
    public void TheRaycastReportsTheMainCanvasTopMostFirst()
    {
        using var game = new GameTestHost();
        game.Step();
        // Near the foot of the board, between the two columns of cards of the first (line) level; the middle of the top bar.
        var ground = GameTestHost.PointOf("UI_MainPanel/Mask/LineType/PlayArea", 0.5f, 0.95f);
        var bar = GameTestHost.CentreOf("UI_MainPanel/Mask/Top");
        var empty = game.HitsAt(ground);
        // On empty ground only the line area's press background answers.
        Assert.Equal(new[] { "PlayArea" }, empty.Select(h => h.gameObject.name));
        Assert.Single(game.HitsAt(bar));

        game.Controller.OpenSettingPanel();
        // The settings panel opens over the main one, so it comes first, while the play area
        // beneath it is still reported. Callers that want just the top hit must take the first
        // element.
        Assert.Equal(new[] { "UI_SettingPanel", "PlayArea" }, game.HitsAt(ground).Select(h => h.gameObject.name));
    }
}
