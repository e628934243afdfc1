using System.Runtime.CompilerServices;

namespace IqPuzzles.Tests.Services;

static class LocalProbeOnly
{
    /// <summary>Every boot in this test run probes the network at a closed local port, never a real address.</summary>
    [ModuleInitializer]
    internal static void PointTheProbeAtAClosedPort() =>
        Environment.SetEnvironmentVariable(GameSettings.EnvironmentPrefix + "PROBE_URL", ClosedPort);

    public const string ClosedPort = "http://127.0.0.1:9/";
}
