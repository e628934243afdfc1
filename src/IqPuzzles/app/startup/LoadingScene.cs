using System.Collections;
using IqPuzzles.App.Sdk;
using IqPuzzles.Framework.Pools;
using IqPuzzles.Services.Notifications;

namespace IqPuzzles.App.Startup;

/// <summary>
/// The loading screen. Once the pools are full it loads the game scene in the background and moves
/// the bar one percent a frame at most: at 20 it warms two templates, at 60 it starts the SDK facade
/// and the level tables, and at 100 it lets the game scene in. It also starts the return reminders.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    const int GameSceneIndex = 1;
    const int PreloadPercent = 20;
    const int FacadePercent = 60;

    public Slider mySlider = null!;
    public SDKSupervisorDemo _SDk = null!;

    static readonly string[] PreloadedTemplates = { "Prefabs/UI/Item/CardItem", "Prefabs/UI/Item/Line" };

    protected override void Start()
    {
        ObjectPoolService.Inst.Init();
        ObjectPoolService.Inst.OnStart(() => StartCoroutine(LoadGameScene()));
    }

    public void SetLoadingPercentage(float displayProgress)
    {
        mySlider.value = displayProgress * 0.01f;
        if (displayProgress == PreloadPercent)
        {
            foreach (var path in PreloadedTemplates) Resources.Load<GameObject>(path);
            Debug.Log("Loading: templates warmed (" + string.Join(", ", PreloadedTemplates) + ")");
        }
        else if (displayProgress == FacadePercent)
            _SDk.InitSDKDemoInLoadingScreen();
    }

    // Every step and every wait ends at the end of a frame, so no frame moves the bar twice.
    IEnumerator LoadGameScene()
    {
        var endOfFrame = new WaitForEndOfFrame();
        var load = SceneManager.LoadSceneAsync(GameSceneIndex);
        load.allowSceneActivation = false;
        int displayed = 0;
        yield return endOfFrame;
        // Past the first frame every start-up object has registered itself, the reminder manager too.
        NotifManager.ScheduleForThisStart();
        while (load.progress < 0.9f)
        {
            int target = (int)(load.progress * 100);
            while (displayed < target)
            {
                SetLoadingPercentage(++displayed);
                yield return endOfFrame;
            }
            yield return endOfFrame;
        }
        while (displayed < 100)
        {
            SetLoadingPercentage(++displayed);
            yield return endOfFrame;
        }
        load.allowSceneActivation = true;
    }
}
