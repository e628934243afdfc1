/// <summary>
/// The first scene until the loading screen exists: a camera and a tap pad, enough to see the window,
/// the input path and the preferences store work end to end.
/// </summary>
public static class BootstrapScene
{
    public const string Name = "Bootstrap";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        new GameObject("TapPad").AddComponent<TapPad>();
    }
}
