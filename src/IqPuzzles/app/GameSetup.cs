namespace IqPuzzles.App;

/// <summary>What the hosts need to know about the game: its scenes, where it starts, its title, canvas and fonts.</summary>
public static class GameSetup
{
    /// <summary>The loading screen; the game scene follows it.</summary>
    public const string FirstScene = "Loading";

    /// <summary>The game scene, build index 1: the loading screen loads it by that index.</summary>
    public const string GameScene = "Game";

    public const string Title = "IQ Puzzles";

    /// <summary>
    /// The loading screen's background (its camera's, top and bottom), which the window shows as it
    /// opens, before the scene is built.
    /// </summary>
    public static readonly (Color Top, Color Bottom) LoadingBackground = (Rgb(0xFFE3C2), Rgb(0xC9DCFF));

    /// <summary>The portrait canvas the game is laid out on, in reference pixels; any window letterboxes it.</summary>
    public static readonly (int Width, int Height) CanvasSize = (1080, 1920);

    /// <summary>A rounded Latin face and a subset of a CJK face that holds every character the game shows.</summary>
    public static readonly FontFiles Fonts = new("Quicksand-Regular.ttf", "Quicksand-Bold.ttf", "LXGWWenKai-Regular-Subset.ttf");

    /// <summary>
    /// Registers every scene; runs at each boot, and gives the boot a fresh <see cref="GameContext"/>
    /// (a real run's settings, notifier and network), dropping the last one's. A host hands in its own
    /// after this.
    /// </summary>
    public static void Configure()
    {
        GameContext.Begin();
        // assets/Scenes/*.yaml: Loading, Game, and the UI galleries (--scene Gallery). A broken one
        // ends the run with its error: a half-built game screen would only show an endless loading bar.
        YamlScenes.RegisterAll(required: true);
        SceneManager.SetBuildOrder(FirstScene, GameScene);
    }

    static Color Rgb(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
