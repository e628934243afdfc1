/*
 * Checks what the controller's R3 subjects deliver, and how its event-trigger helper hooks a node,
 * inside a booted game. A test boots a GameTestHost, subscribes or attaches callbacks that append
 * text to a list, drives the controller or taps the screen, then compares the entire list, so a
 * missing, repeated or reordered delivery fails. Where subscriptions are collected in a bag, it is
 * declared after the host and is therefore disposed before the game is.
 */
using IqPuzzles.App;
using IqPuzzles.App.Controller;
using IqPuzzles.App.Save;
using IqPuzzles.Panels.Framework;
using R3;

namespace IqPuzzles.Tests.App.Controller;

public class ControllerEventTests
{
    /// <summary>Every value any of the fifteen subjects delivers, as "Subject=value".</summary>
    static List<string> ListenToAll(GameController c, CompositeDisposable bag)
    {
        var heard = new List<string>();
        // Generic because the subjects carry different value types; T is inferred at each call.
        // Values become text on arrival and share one list, which keeps the order of deliveries
        // across different subjects.
        void On<T>(Observable<T> subject, string name) => subject.Subscribe(v => heard.Add($"{name}={v}")).AddTo(bag);
        On(c.UpdateExpNumSub, nameof(c.UpdateExpNumSub));
        On(c.FinishLineReadySub, nameof(c.FinishLineReadySub));
        On(c.CardIdSub, nameof(c.CardIdSub));
        On(c.CheckAllLinkSub, nameof(c.CheckAllLinkSub));
        On(c.CancelLineSub, nameof(c.CancelLineSub));
        On(c.SetEmptyStageSub, nameof(c.SetEmptyStageSub));
        On(c.CurrentChoseCardSub, nameof(c.CurrentChoseCardSub));
        On(c.CloseAllLineSub, nameof(c.CloseAllLineSub));
        On(c.ClickCardCheckLineSub, nameof(c.ClickCardCheckLineSub));
        On(c.SetLastNameNullSub, nameof(c.SetLastNameNullSub));
        On(c.SameSizePlayAnimSub, nameof(c.SameSizePlayAnimSub));
        On(c.CurrentChosingSortItemSub, nameof(c.CurrentChosingSortItemSub));
        On(c.SortNextChoseSub, nameof(c.SortNextChoseSub));
        On(c.ClickMemoryBtnSub, nameof(c.ClickMemoryBtnSub));
        On(c.CloseMemoryBtnSub, nameof(c.CloseMemoryBtnSub));
        return heard;
    }

    [Fact]
    public void ExperienceIsAddedToTheRecordAndAnnouncedOnceWhileIQIsAddedQuietly()
    {
        using var game = new GameTestHost();
        using var bag = new CompositeDisposable();
        var controller = game.Controller;
        var heard = ListenToAll(controller, bag);
        controller.userData.Exp = 40;
        controller.userData.IQNum = 100;

        controller.AddExp(10);
        controller.AddIQ(3);

        // Reads the record back through the save manager rather than the controller, so the 40 +
        // 10 = 50 must have landed in the stored data as well.
        Assert.Equal(50, SystemSaveDataManager._ins.GetSaveData<UserData>().data.Exp);
        Assert.Equal(103, controller.userData.IQNum);
        // Comparing the full list also proves that AddIQ, and the direct writes to Exp and IQNum
        // above, announced nothing.
        Assert.Equal(new[] { "UpdateExpNumSub=50" }, heard);
    }

    [Fact]
    public void SubjectsDeliverAtOnceInSubscriptionOrderAndNestedValuesFirst()
    {
        using var game = new GameTestHost();
        using var bag = new CompositeDisposable();
        var subject = game.Controller.CancelLineSub;
        var heard = new List<string>();
        subject.Subscribe(id =>
        {
            heard.Add("line owner " + id);
            // The nested send runs through both subscribers before the outer one goes on to the
            // second, which is why "card bone1" comes ahead of "card dog0". The check on the id
            // stops the handler from calling itself forever.
            if (id == "dog0") subject.OnNext("bone1");
        }).AddTo(bag);
        subject.Subscribe(id => heard.Add("card " + id)).AddTo(bag);

        subject.OnNext("dog0");

        Assert.Equal(new[] { "line owner dog0", "line owner bone1", "card bone1", "card dog0" }, heard);
    }

    [Fact]
    public void AnEventTriggerAddedToANodeCallsBackForItsKindOfPress()
    {
        using var game = new GameTestHost();
        var button = GameObject.CreateUI("Pad");
        button.transform.SetParent(PanelManager.instance.UITransform, false);
        ((RectTransform)button.transform).sizeDelta = new Vector2(300, 300);
        button.AddComponent<Image>();
        var heard = new List<string>();
        game.Controller.AddEventTrigger(button, EventTriggerType.PointerClick, e => heard.Add("click " + e.pointerPress?.name));
        game.Controller.AddEventTrigger(button, EventTriggerType.PointerDown, _ => heard.Add("down"));
        game.Step();

        game.Tap(button);

        Assert.Equal(new[] { "down", "click Pad" }, heard);
        // Two kinds of press were added, yet the node carries one EventTrigger: the second call
        // has to reuse the component the first one made.
        Assert.Single(button.GetComponents<EventTrigger>());
    }
}
