namespace Engine;

/// <summary>
/// Runs the game without a window: fixed time steps, input injected through the same path the window
/// uses, frames drawn offscreen. Tests and --headless runs use it.
/// </summary>
public sealed class HeadlessHost(HostOptions options) : GameHost(options)
{
    /// <summary>Runs frames at the fixed time step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !HasQuit; i++) RunFrame(Options.TimeStep);
    }

    /// <summary>Runs frames until this much game-independent (unscaled) time has passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Options.TimeStep - 1e-9));

    // Pointer positions are canvas reference pixels (HostOptions.ReferenceSize), origin top left, y down.
    public void PointerDown(float x, float y) => Enqueue(InputEvent.Down(x, y));
    public void PointerMove(float x, float y) => Enqueue(InputEvent.Move(x, y));
    public void PointerUp(float x, float y) => Enqueue(InputEvent.Up(x, y));

    /// <summary>Press in one frame, release in the next.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp(x, y);
        Step();
    }

    public void KeyPress(KeyCode key)
    {
        Enqueue(InputEvent.KeyDown(key));
        Step();
        Enqueue(InputEvent.KeyUp(key));
        Step();
    }

    public void PadPress(PadButton button)
    {
        Enqueue(InputEvent.PadDown(button));
        Step();
        Enqueue(InputEvent.PadUp(button));
        Step();
    }

    public void Type(string text) => Enqueue(InputEvent.TextInput(text));

    public void Send(InputKind windowEvent) => Enqueue(InputEvent.Of(windowEvent));

    /// <summary>Waits for the save the writer thread has under way, if any: the disk as a process stopped now would leave it.</summary>
    public void FinishSaving()
    {
        EnterBoot();
        PlayerPrefs.FinishWriting();
    }
}
