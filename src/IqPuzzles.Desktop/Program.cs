using Engine;
using Engine.Desktop;
using IqPuzzles.App;
using IqPuzzles.DevTools;
using IqPuzzles.DevTools.Autoplay;
using IqPuzzles.Services;

namespace IqPuzzles.Desktop;

static class Program
{
    /// <summary>
    /// Exit code for a command line that cannot be used; failures while starting or running give 1.
    /// </summary>
    const int BadArguments = 2;

    internal static int Main(string[] args)
    {
        NativeHeap.Configure();
        Warmup.Start(GameSetup.Fonts);
        var command = LaunchOptions.Command();
        // The root's own action must be in place before parsing, or a run without a subcommand is an error.
        command.SetAction(r =>
        {
            var options = LaunchOptions.From(r, out var error);
            return options == null ? Fail(error!, BadArguments) : Launch(options);
        });
        var parsed = command.Parse(args);
        if (parsed.Errors.Count > 0) return Fail(parsed.Errors[0].Message, BadArguments);
        return parsed.Invoke();
    }

    // Whatever a message quotes, it stays one readable line.
    internal static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"iq-puzzles: {EchoText.Of(message, 1000)}");
        return code;
    }

    static int Launch(LaunchOptions launch)
    {
        IReadOnlyList<ReplayEntry>? replay = null;
        if (launch.Replay != null)
        {
            try { replay = Replay.Load(launch.Replay); }
            catch (ReplayFormatException e) { return Fail(e.Message, BadArguments); }
        }

        // The autoplayer's own draws follow the game's seed, so a seed replays its mistakes too.
        int? seed = launch.Autoplay != null ? launch.Seed ?? Environment.TickCount : launch.Seed;
        var player = launch.Autoplay is int levels ? new AutoPlayer(levels, launch.AutoplayMistakes, seed!.Value) : null;
        var frameStats = launch.FrameStats != null ? new FrameStats() : null;
        var scene = launch.Scene ?? GameSetup.FirstScene;
        var (w, h) = launch.Size ?? (540, 960);
        var options = new HostOptions
        {
            StartScene = scene,
            ReferenceSize = GameSetup.CanvasSize,
            Title = GameSetup.Title,
            OpeningBackground = scene == GameSetup.FirstScene ? GameSetup.LoadingBackground : null,
            Fonts = GameSetup.Fonts,
            Configure = () =>
            {
                GameSetup.Configure();
                SettledMemory.HandBackAfterSceneLoads();
                GameSettings.CommandLine = launch.Settings;
                if (!SceneManager.HasScene(scene)) throw new UnknownSceneException(scene);
            },
            DataDirectory = launch.DataDirectory,
            Width = w,
            Height = h,
            TimeStep = launch.TimeStep ?? 1.0 / 60.0,
            Seed = seed,
            InputSource = player,
            FrameTimed = frameStats == null ? null : frameStats.Add,
            RecordPath = launch.Record,
            Replay = replay,
            AudioOutPath = launch.AudioOut,
            DeveloperMode = launch.Dev,
            RestingLong = NativeHeap.Trim,
            VerboseConsole = launch.Verbose,
        };

        if (!launch.Headless && NoDisplay() is { } noDisplay) return Fail(noDisplay, 1);
        using var folderLock = DataFolderLock.Take(launch.DataDirectory);
        if (folderLock == null)
            return Fail($"the game is already running with the data folder {EchoText.Of(Path.GetFullPath(launch.DataDirectory), 200)}", 1);
        // Without the lock another copy may be writing the folder: this one plays on what is there and writes nothing.
        options = options with { DataNotWritten = folderLock.Unavailable };
        using var signals = new QuitSignals();
        try
        {
            int frames = launch.Frames ?? (replay is { Count: > 0 } ? replay[^1].Frame : 0);
            if (launch.Headless)
            {
                using var host = new HeadlessHost(options);
                signals.Forward(host.RequestQuit);
                if (player != null && launch.Frames == null)
                    while (!host.HasQuit) host.Step();
                else host.Step(frames);
                return Finish(host, launch, frameStats);
            }
            else
            {
                using var host = new WindowHost(options, explicitSize: launch.Size != null, Identity());
                signals.Forward(host.RequestQuit);
                host.Run(launch.Frames ?? (launch.Replay != null ? frames : null), launch.TimeStep);
                return Finish(host, launch, frameStats);
            }
        }
        catch (UnknownSceneException e)
        {
            return Fail(e.Message, BadArguments);
        }
        catch (WindowException e)
        {
            return Fail($"the window cannot be opened: {e.Message}", 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or InvalidDataException)
        {
            return Fail($"error: {e.Message}", 1);
        }
    }

    // A game that could not go on ends with its reason and exit code 1, and leaves no picture.
    static int Finish(GameHost host, LaunchOptions launch, FrameStats? frameStats)
    {
        if (host.Failure == null && launch.Screenshot != null) host.SaveScreenshot(launch.Screenshot);
        host.Quit();
        if (frameStats != null) File.WriteAllText(launch.FrameStats!, frameStats.Report());
        return host.Failure == null ? 0 : Fail(host.Failure, 1);
    }

    // The desktop entry, the icon theme and the window agree on this name.
    static WindowIdentity Identity() => new("iq-puzzles", Path.Combine(AppContext.BaseDirectory, "icons", "iq-puzzles-256.png"));

    // Without either, SDL has nothing to open a window on, and the libraries it tries first print
    // their own complaints; one line of ours says it better. An explicit driver is left to SDL.
    static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER"))) return null;
        // Either variable is enough; one set to an empty text counts as missing.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "there is no display for the window (neither DISPLAY nor WAYLAND_DISPLAY is set); --headless runs without one";
    }

    /// <summary>
    /// A type of its own lets Launch answer a wrong scene name with BadArguments instead of the
    /// general code 1.
    /// </summary>
    sealed class UnknownSceneException(string scene)
        : Exception($"--scene: there is no scene named '{EchoText.Of(scene)}'");
}
