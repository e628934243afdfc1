namespace IqPuzzles.Services.Haptics;

/// <summary>
/// The vibration motor: on the desktop a connected gamepad rumbles; without one each call only
/// leaves a trace line in the log.
/// </summary>
public static class Haptics
{
    public static void Init() => Debug.Log("Haptics ready (desktop: a connected gamepad rumbles, otherwise vibrations are only logged)");

    public static void Vibrate(int milliseconds)
    {
        if (!Vibration.Vibrate(milliseconds)) Debug.Log($"Vibrate {milliseconds} ms (no gamepad to rumble)");
    }
}
