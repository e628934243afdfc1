using System.Net;
using System.Net.Sockets;
using IqPuzzles.Services;

namespace IqPuzzles.Tests.Services;

/// <summary>
/// The ad manager's wait for the network: off unless a probe address is set; with one, the game plays
/// offline while it probes every 10 s.
/// </summary>
public class NetworkWaitTests
{
    [Fact]
    public void WithoutAProbeAddressNothingIsSentAndTheGameCountsItselfOnline()
    {
        var probes = new List<string>();
        // Without a key the SDK refuses its first start; counted online, it is asked again at once.
        using var game = new GameTestHost(StartUpObjects.Boot() with
        {
            Settings = [("ad_sdk_key", "")],
            Network = address =>
            {
                probes.Add(address);
                return Task.FromResult(true);
            },
        });
        game.StepSeconds(30);

        Assert.Empty(probes);
        Assert.Equal("", GameSettings.Current.ProbeUrl);
        Assert.Single(game.Logs, l => l.StartsWith("ADS: no probe address", StringComparison.Ordinal));
        Assert.Equal(2, game.Logs.Count(l => l.StartsWith("HouseAdSdk: no SDK key", StringComparison.Ordinal)));
    }

    [Fact]
    public void OfflineTheGamePlaysOnAndTheProbeRepeatsEveryTenUnscaledSecondsUntilItIsAnswered()
    {
        var probes = new List<(string address, double at)>();
        bool online = false;
        // Without a key the SDK refuses to start, so it must be asked again once the network answers.
        using var game = new GameTestHost(StartUpObjects.Boot() with
        {
            Settings = [("ad_sdk_key", ""), ("probe_url", "http://127.0.0.1:1/probe")],
            Network = address =>
            {
                probes.Add((address, Time.unscaledTimeAsDouble));
                return Task.FromResult(online);
            },
        });
        game.StepSeconds(15);
        Time.timeScale = 0; // a paused game keeps probing
        game.StepSeconds(10);
        Time.timeScale = 1;
        online = true;
        game.StepUntil(() => game.Logs.Contains("ADS: network is up"), maxSeconds: 40);
        game.StepSeconds(10.5); // a probe period more: no probe follows the answer

        Assert.All(probes, p => Assert.Equal("http://127.0.0.1:1/probe", p.address));
        var at = probes.Select(p => p.at).ToArray();
        Assert.Equal(4, at.Length);
        // Each wait starts the frame after the answer is seen.
        Assert.All(at.Zip(at.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 10, 10 + 2.5 / 60));
        Assert.Single(game.Logs, l => l.StartsWith("ADS: offline", StringComparison.Ordinal));
        Assert.Single(game.Logs, l => l == "ADS: network is up");
        Assert.Equal(2, game.Logs.Count(l => l.StartsWith("HouseAdSdk: no SDK key", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task ARealRequestIsPolledWithoutHoldingUpAFrame()
    {
        int port;
        using (var free = new TcpListener(IPAddress.Loopback, 0))
        {
            free.Start();
            port = ((IPEndPoint)free.LocalEndpoint).Port;
        }
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var answer = new TaskCompletionSource();
        var served = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            await answer.Task; // held until the test has stepped on
            context.Response.StatusCode = 204;
            context.Response.Close();
            return context.Request.HttpMethod + " " + context.Request.Url!.AbsolutePath;
        });

        using var game = new GameTestHost(StartUpObjects.Boot() with { Settings = [("probe_url", $"http://127.0.0.1:{port}/generate_204")] });
        // While the request hangs the game goes on: the SDK starts and a video loads.
        game.UntilVideoReady();
        Assert.DoesNotContain("ADS: network is up", game.Logs);

        answer.SetResult();
        for (var until = DateTime.UtcNow.AddSeconds(10); DateTime.UtcNow < until && !game.Logs.Contains("ADS: network is up");) game.Step();
        Assert.Contains("ADS: network is up", game.Logs);
        Assert.Equal("GET /generate_204", await served);
    }

    [Fact]
    public void AClosedPortCountsAsOffline()
    {
        using var game = new GameTestHost(StartUpObjects.Boot() with { Settings = [("probe_url", "http://127.0.0.1:9/")] });
        for (var until = DateTime.UtcNow.AddSeconds(10); DateTime.UtcNow < until && !game.Logs.Any(l => l.StartsWith("ADS: offline", StringComparison.Ordinal));) game.Step();
        Assert.Contains(game.Logs, l => l.StartsWith("ADS: offline", StringComparison.Ordinal));
    }
}
