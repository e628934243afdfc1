/*
 * Exercises both directions of the native message bridge. A message coming in is JSON whose
 * "function" picks the callback set with DeployReceiveFunc; a call going out through DeployFunc is
 * only logged here, and may register a callback for its answer as well. xUnit makes a new instance
 * of the class for each test, so each one begins with a newly booted scene, no registrations and
 * an empty received list. Refusals show up as logged errors rather than exceptions, so the tests
 * compare the error texts.
 */
using System.Text.Json.Nodes;
using IqPuzzles.Services.Bridge;
namespace IqPuzzles.Tests.Services.Bridge;

/// <summary>The native message bridge on an object of its own, as the SDK facade adds it.</summary>
public sealed class NativeBridgeTests : IDisposable
{
    /// <summary>
    /// The scene is registered in Configure, so that it is known by the time the host starts it by
    /// name.
    /// </summary>
    readonly GameTestHost game = new(new GameBoot
    {
        Scene = "Bridge",
        Configure = () => SceneManager.Register(new CodeScene("Bridge", () => new GameObject("SDKSupervisorDemo").AddComponent<AndroidSDKMsgHandler>(), 1)),
    });
    readonly AndroidSDKMsgHandler bridge;
    readonly List<string> received = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the scene is already booted when the
    /// object is looked up.
    /// </summary>
    public NativeBridgeTests() => bridge = GameObject.Find("SDKSupervisorDemo")!.GetComponent<AndroidSDKMsgHandler>()!;

    public void Dispose() => game.Dispose();

    string[] Errors => game.Errors.ToArray();

    /// <summary>
    /// Joining the node to a string writes its plain value: the JSON string "a" gives uid:a and the
    /// number 7 gives share:7. A missing value would leave nothing after the colon.
    /// </summary>
    void Record(string who, JsonObject message) => received.Add(who + ":" + message["value"]);

    [Fact]
    public void AMessageForNoRegisteredFunctionIsLoggedWhole()
    {
        const string message = """{"function":"getUid","value":1}""";
        bridge.ReceiveMessage(message);
        // The number at the end counts the registered functions: 0 here, and 1 in the test where
        // only getUid was accepted.
        Assert.Equal(new[] { "-------------------  没有配置 该方法的回调  " + message + " Funcname getUid _funcCollection 0 -------------------" }, Errors);
    }

    [Fact]
    public void ARegisteredCallbackGetsEveryMessageOfItsFunctionParsed()
    {
        bridge.DeployReceiveFunc("getUid", m => Record("uid", m));
        bridge.DeployReceiveFunc("share", m => Record("share", m));

        bridge.ReceiveMessage("""{"function":"getUid","value":"a"}""");
        bridge.ReceiveMessage("""{"function":"share","value":7}""");
        // The name comes last in this message, so the lookup may not depend on the order of
        // properties.
        bridge.ReceiveMessage("""{"value":"b","function":"getUid"}""");

        Assert.Equal(new[] { "uid:a", "share:7", "uid:b" }, received);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheFirstRegistrationOfANameStays()
    {
        bridge.DeployReceiveFunc("getUid", m => Record("first", m));
        bridge.DeployReceiveFunc("getUid", m => Record("second", m));
        // A null callback is refused and leaves the name free, which is why the later share
        // message finds no callback.
        bridge.DeployReceiveFunc("share", null);
        bridge.ReceiveMessage("""{"function":"getUid","value":1}""");
        bridge.ReceiveMessage("""{"function":"share","value":2}""");

        Assert.Equal(new[] { "first:1" }, received);
        Assert.Equal(new[]
        {
            "-------------------  getUid  配置方法已存在 -------------------",
            "-------------------  share  配置方法的回调不能为空 -------------------",
            """-------------------  没有配置 该方法的回调  {"function":"share","value":2} Funcname share _funcCollection 1 -------------------""",
        }, Errors);
    }

    /// <summary>
    /// The cases fail at different stages: bare text, the empty string and the cut-off object do
    /// not parse; the array, the string and null parse but are not objects; the last kind are
    /// objects with no text under "function".
    /// </summary>
    [Theory]
    [InlineData("getUid")]
    [InlineData("")]
    [InlineData("[\"getUid\"]")]
    [InlineData("\"getUid\"")]
    [InlineData("null")]
    [InlineData("{\"function\":3}")]
    [InlineData("{\"value\":1}")]
    [InlineData("{\"function\":\"getUid\"")]
    public void AMessageThatIsNotAJsonObjectNamingItsFunctionCallsNothing(string message)
    {
        // Several cases mention getUid, so its callback must exist for a too lenient reading to
        // show up in the received list.
        bridge.DeployReceiveFunc("getUid", m => Record("uid", m));
        bridge.ReceiveMessage(message);

        Assert.Empty(received);
        var error = Assert.Single(Errors);
        Assert.StartsWith($"The native message '{message}' cannot be delivered", error);
    }

    [Fact]
    public void ACallGoesOutBeforeItsCallbackIsRegistered()
    {
        bridge.DeployFunc("share", m => Record("share", m), ["title", 3]);
        // The name is taken by now, yet the call still goes out: its line is logged first, and
        // only then is the second callback refused.
        bridge.DeployFunc("share", m => Record("again", m), []);
        bridge.DeployFunc("vibrate", [25]);
        bridge.ReceiveMessage("""{"function":"share","value":"ok"}""");

        Assert.Equal(new[] { "share:ok" }, received);
        // Skips whatever start-up logged, so the comparison begins at the first native call.
        var lines = Engine.Debug.Captured.Select(e => e.Message).SkipWhile(m => !m.StartsWith("Native call", StringComparison.Ordinal)).Take(4).ToArray();
        Assert.Equal(new[]
        {
            "Native call (desktop stand-in, nothing runs): com.f.a.b.c.abc.aa(currentActivity).share(title, 3)",
            "Native call (desktop stand-in, nothing runs): com.f.a.b.c.abc.aa(currentActivity).share()",
            "-------------------  share  配置方法已存在 -------------------",
            "Native call (desktop stand-in, nothing runs): com.f.a.b.c.abc.aa(currentActivity).vibrate(25)",
        }, lines);
    }
}
