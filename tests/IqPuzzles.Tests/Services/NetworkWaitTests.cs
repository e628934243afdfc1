using System.Net;
using System.Net.Sockets;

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
        NetworkProbe.Send = address =>
        {
            probes.Add(address);
            return Task.FromResult(true);
        };
        // Without a key the SDK refuses its first start; counted online, it is asked again at once.
        using var stage = new AdStage(("ad_sdk_key", ""));
        stage.Host.StepSeconds(30);

        Assert.Empty(probes);
        Assert.Equal("", GameSettings.Current.ProbeUrl);
        Assert.Single(stage.Logs, l => l.StartsWith("ADS: no probe address", StringComparison.Ordinal));
        Assert.Equal(2, stage.Logs.Count(l => l.StartsWith("HouseAdSdk: no SDK key", StringComparison.Ordinal)));
    }

    [Fact]
    public void OfflineTheGamePlaysOnAndTheProbeRepeatsEveryTenUnscaledSecondsUntilItIsAnswered()
    {
        var probes = new List<(string address, double at)>();
        bool online = false;
        NetworkProbe.Send = address =>
        {
            probes.Add((address, Time.unscaledTimeAsDouble));
            return Task.FromResult(online);
        };
        // Without a key the SDK refuses to start, so it must be asked again once the network answers.
        using var stage = new AdStage(("ad_sdk_key", ""), ("probe_url", "http://127.0.0.1:1/probe"));
        stage.Host.StepSeconds(15);
        Time.timeScale = 0; // a paused game keeps probing
        stage.Host.StepSeconds(10);
        Time.timeScale = 1;
        online = true;
        stage.Host.StepSeconds(40);

        Assert.All(probes, p => Assert.Equal("http://127.0.0.1:1/probe", p.address));
        var at = probes.Select(p => p.at).ToArray();
        Assert.Equal(4, at.Length);
        // Each wait starts the frame after the answer is seen.
        Assert.All(at.Zip(at.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 10, 10 + 2.5 / 60));
        Assert.Single(stage.Logs, l => l.StartsWith("ADS: offline", StringComparison.Ordinal));
        Assert.Single(stage.Logs, l => l == "ADS: network is up");
        Assert.Equal(2, stage.Logs.Count(l => l.StartsWith("HouseAdSdk: no SDK key", StringComparison.Ordinal)));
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

        using var stage = new AdStage(("probe_url", $"http://127.0.0.1:{port}/generate_204"));
        // While the request hangs the game goes on: the SDK starts and a video loads.
        stage.UntilReady();
        Assert.DoesNotContain("ADS: network is up", stage.Logs);

        answer.SetResult();
        for (var until = DateTime.UtcNow.AddSeconds(10); DateTime.UtcNow < until && !stage.Logs.Contains("ADS: network is up");) stage.Host.Step();
        Assert.Contains("ADS: network is up", stage.Logs);
        Assert.Equal("GET /generate_204", await served);
    }

    [Fact]
    public void AClosedPortCountsAsOffline()
    {
        using var stage = new AdStage(("probe_url", "http://127.0.0.1:9/"));
        for (var until = DateTime.UtcNow.AddSeconds(10); DateTime.UtcNow < until && !stage.Logs.Any(l => l.StartsWith("ADS: offline", StringComparison.Ordinal));) stage.Host.Step();
        Assert.Contains(stage.Logs, l => l.StartsWith("ADS: offline", StringComparison.Ordinal));
    }
}
