using Engine;
using Engine.Desktop;
using IqPuzzles.App;
using IqPuzzles.Services;

namespace IqPuzzles.Desktop;

static class Program
{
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

        var scene = launch.Scene ?? GameSetup.FirstScene;
        var (w, h) = launch.Size ?? (540, 960);
        var options = new HostOptions
        {
            StartScene = scene,
            ReferenceSize = GameSetup.CanvasSize,
            Title = GameSetup.Title,
            Fonts = GameSetup.Fonts,
            Configure = () =>
            {
                GameSetup.Configure();
                NativeHeap.TrimAfterSceneLoads();
                GameSettings.CommandLine = launch.Settings;
                if (!SceneManager.HasScene(scene)) throw new UnknownSceneException(scene);
            },
            DataDirectory = launch.DataDirectory,
            Width = w,
            Height = h,
            TimeStep = launch.TimeStep ?? 1.0 / 60.0,
            Seed = launch.Seed,
            RecordPath = launch.Record,
            Replay = replay,
            DeveloperMode = launch.Dev,
        };

        if (!launch.Headless && NoDisplay() is { } noDisplay) return Fail(noDisplay, 1);
        using var folderLock = DataFolderLock.Take(launch.DataDirectory);
        if (folderLock == null)
            return Fail($"the game is already running with the data folder {EchoText.Of(Path.GetFullPath(launch.DataDirectory), 200)}", 1);
        using var signals = new QuitSignals();
        try
        {
            int frames = launch.Frames ?? (replay is { Count: > 0 } ? replay[^1].Frame : 0);
            if (launch.Headless)
            {
                using var host = new HeadlessHost(options);
                signals.Forward(host.RequestQuit);
                host.Step(frames);
                return Finish(host, launch);
            }
            else
            {
                using var host = new WindowHost(options, explicitSize: launch.Size != null);
                signals.Forward(host.RequestQuit);
                host.Run(launch.Frames ?? (launch.Replay != null ? frames : null), launch.TimeStep);
                return Finish(host, launch);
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
    static int Finish(GameHost host, LaunchOptions launch)
    {
        if (host.Failure == null && launch.Screenshot != null) host.SaveScreenshot(launch.Screenshot);
        host.Quit();
        return host.Failure == null ? 0 : Fail(host.Failure, 1);
    }

    // Without either, SDL has nothing to open a window on, and the libraries it tries first print
    // their own complaints; one line of ours says it better. An explicit driver is left to SDL.
    static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "there is no display for the window (neither DISPLAY nor WAYLAND_DISPLAY is set); --headless runs without one";
    }

    sealed class UnknownSceneException(string scene)
        : Exception($"--scene: there is no scene named '{EchoText.Of(scene)}'");
}
