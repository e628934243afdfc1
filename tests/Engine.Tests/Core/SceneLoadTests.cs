/*
 * Follows an asynchronous scene load from the first frame of progress to activation, and checks
 * how bad scene names and indexes are refused. BootTwoScenes registers both scenes. The second
 * one's build action adds a Probe that writes its callbacks into the caller's list, so an empty
 * list means that scene has not been built yet.
 */
namespace Engine.Tests.Core;

public class SceneLoadTests
{
    static HeadlessHost BootTwoScenes(List<string> log)
        => new(new HostOptions
        {
            StartScene = "First",
            ReferenceSize = GameCanvas.Size,
            QuietConsole = true,
            Configure = () =>
            {
                SceneManager.Register(new CodeScene("First", () =>
                {
                    _ = new GameObject("plain");
                    var kept = new GameObject("kept");
                    GameObject.DontDestroyOnLoad(kept);
                }));
                SceneManager.Register(new CodeScene("Second", () => { Probe.Sink = log; new GameObject("second").AddComponent<Probe>(); }, preparationFrames: 5));
                // The place in this list is the build index: First is 0 and Second is 1, the index
                // loaded below.
                SceneManager.SetBuildOrder("First", "Second");
            },
        });

    [Fact]
    public void ProgressClimbsOverFramesAndActivationWaitsUntilAllowed()
    {
        var log = new List<string>();
        using var host = BootTwoScenes(log);
        var op = SceneManager.LoadSceneAsync(1);
        // Set before the first step, so that the load cannot activate the scene during the ten
        // frames.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 10; i++) { host.Step(); seen.Add(op.progress); }

        // Pairs each reading with the one after it, so a single backward step anywhere fails.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "progress never goes back");
        Assert.True(seen.Count(p => p < 0.9f) >= 3, "the load takes several frames");
        // Progress stops at exactly 0.9 while activation is held back; 1 is reached only with
        // activation.
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.isDone);
        Assert.Empty(log);
        Assert.Equal("First", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        // One frame is enough to finish the held load: the old scene's objects go, the kept one
        // stays, and the new scene runs through Start.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, log);
        Assert.Null(GameObject.Find("plain"));
        Assert.NotNull(GameObject.Find("kept"));
    }

    [Fact]
    public void UnknownScenesAreNamedInTheError()
    {
        using var host = BootTwoScenes(new());
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Third"));
        Assert.Contains("Third", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(5));
    }
}
