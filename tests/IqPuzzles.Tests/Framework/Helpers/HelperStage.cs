/*
 * Boots a game around one scene made in code, so that helper tests get live UI objects to work on;
 * Boot runs the test's own builder under the canvas, and Rect makes the sized nodes it hangs
 * there.
 */
namespace IqPuzzles.Tests.Framework.Helpers;

/// <summary>A game test host on a scene of its own: a camera, an event system and one canvas to build on.</summary>
static class HelperStage
{
    public const string Scene = "Helpers";

    /// <summary>
    /// The builder has already run when Boot returns, so tests can fill a local from inside it and
    /// use it on the next line.
    /// </summary>
    public static GameTestHost Boot(Action<Transform> build, bool developerMode = false) => new(new GameBoot
    {
        Scene = Scene,
        DeveloperMode = developerMode,
        Configure = () => SceneManager.Register(new CodeScene(Scene, () =>
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
            build(canvas.transform);
        }, 1)),
    });

    public static RectTransform Rect(Transform parent, string name, float width = 100, float height = 100)
    {
        var go = GameObject.CreateUI(name);
        // Passing false keeps the node's local values instead of its world placement.
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }
}
