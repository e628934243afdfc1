using IqPuzzles.App.Sdk;
using IqPuzzles.Services.Ads;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.Tests.Services;

/// <summary>
/// The start-up objects of the game (analytics facade, ad manager, SDK facade) alone in a scene, so only
/// their own events are sent; the same roots as in the game scene, in the same order.
/// </summary>
static class StartUpObjects
{
    public const string Scene = "StartUpObjects";

    public static GameBoot Boot() => new()
    {
        Scene = Scene,
        Configure = () => SceneManager.Register(new CodeScene(Scene, Build, 1)),
    };

    static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("FirebaseAnalystic").AddComponent<FirebaseAnalystic>();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var sdk = new GameObject("SDKSupervisorDemo");
        sdk.AddComponent<SDKSupervisorDemo>();
        sdk.AddComponent<SupervisorStartAtOnce>();
    }
}
