namespace IqPuzzles.Services.Bridge;

/// <summary>
/// Stands in on the desktop for the game's native Android companion class. On a phone a call asks
/// the player activity ("currentActivity") for the companion ("com.f.a.b.c.abc", static "aa") and
/// calls the named method on it; here the call is only logged.
/// </summary>
internal static class AndroidCompanion
{
    public const string ClassName = "com.f.a.b.c.abc";
    public const string Accessor = "aa";

    public static void Call(string function, object[] args) =>
        Debug.Log($"Native call (desktop stand-in, nothing runs): {ClassName}.{Accessor}(currentActivity).{function}({string.Join(", ", args)})");
}
