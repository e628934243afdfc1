using System.CommandLine;
using Engine;
using Engine.Desktop;

namespace IqPuzzlesApp;

static class Program
{
    const int BadArguments = 2;

    internal static int Main(string[] args)
    {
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

    internal static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"iq-puzzles: {message}");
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
            Title = GameSetup.Title,
            Fonts = GameSetup.Fonts,
            Configure = () =>
            {
                GameSetup.Configure();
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

        try
        {
            int frames = launch.Frames ?? (replay is { Count: > 0 } ? replay[^1].Frame : 0);
            if (launch.Headless)
            {
                using var host = new HeadlessHost(options);
                host.Step(frames);
                Finish(host, launch);
            }
            else
            {
                using var host = new WindowHost(options, explicitSize: launch.Size != null);
                host.Run(launch.Frames ?? (launch.Replay != null ? frames : null), launch.TimeStep);
                Finish(host, launch);
            }
            return 0;
        }
        catch (UnknownSceneException e)
        {
            return Fail(e.Message, BadArguments);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or InvalidDataException)
        {
            return Fail($"error: {e.Message}", 1);
        }
    }

    static void Finish(GameHost host, LaunchOptions launch)
    {
        if (launch.Screenshot != null) host.SaveScreenshot(launch.Screenshot);
        host.Quit();
    }

    sealed class UnknownSceneException(string scene)
        : Exception($"--scene: there is no scene named '{scene}'");
}
