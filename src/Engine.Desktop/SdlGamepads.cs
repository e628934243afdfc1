/*
 * Reads one gamepad at a time through SDL and feeds its input to the game host. The constructor
 * starts SDL's gamepad subsystem; if that fails, Handle ignores every event and Rumble returns
 * false. Handle takes each polled SDL event: an added event opens a pad, a removed event closes
 * it, and button and axis events from that same pad are queued on the host. Dispose closes the pad
 * before it stops the subsystem.
 */
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>
/// Keeps the first connected gamepad open: its buttons and left stick become input events, and
/// vibrations rumble it.
/// </summary>
internal sealed unsafe class SdlGamepads : IDisposable
{
    // The stick presses a direction past half way and lets it go under a quarter, so a resting
    // stick that trembles round the mark does not press it again and again.
    const short PressAt = short.MaxValue / 2;
    const short ReleaseAt = short.MaxValue / 4;

    readonly bool available;
    SDL_Gamepad* pad;
    /// <summary>
    /// Meaningful only while pad is not null; events carrying another id are ignored.
    /// </summary>
    SDL_JoystickID padId;
    /// <summary>
    /// The direction each axis holds down now, None when released; kept apart so a diagonal can
    /// hold two.
    /// </summary>
    PadButton stickX, stickY;

    public SdlGamepads()
    {
        available = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!available) Debug.Log($"No gamepad support: {SDL_GetError()}");
    }

    public void Handle(in SDL_Event e, GameHost host)
    {
        if (!available) return;
        switch (e.Type)
        {
            // A pad added while another is open is not opened.
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED when pad == null:
                pad = SDL_OpenGamepad(e.gdevice.which);
                if (pad != null)
                {
                    padId = e.gdevice.which;
                    Debug.Log($"Gamepad connected: {SDL_GetGamepadName(pad)}");
                }
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED when pad != null && e.gdevice.which == padId:
                SDL_CloseGamepad(pad);
                pad = null;
                stickX = stickY = PadButton.None;
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP when pad != null && e.gbutton.which == padId:
                var button = ToPadButton((SDL_GamepadButton)e.gbutton.button);
                // Buttons without a counterpart map to None and are dropped here.
                if (button != PadButton.None) host.Enqueue(e.gbutton.down ? InputEvent.PadDown(button) : InputEvent.PadUp(button));
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION when pad != null && e.gaxis.which == padId:
                var axis = (SDL_GamepadAxis)e.gaxis.axis;
                if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX) Stick(ref stickX, e.gaxis.value, PadButton.Left, PadButton.Right, host);
                else if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY) Stick(ref stickY, e.gaxis.value, PadButton.Up, PadButton.Down, host);
                break;
        }
    }

    // One stick axis as two direction buttons: negative values press the first.
    static void Stick(ref PadButton held, short value, PadButton negative, PadButton positive, GameHost host)
    {
        // With marks at 16383 and 8191, a value of 20000 presses positive, 10000 then keeps it,
        // and 8000 releases it. From rest, 10000 presses nothing.
        var now = value <= -PressAt ? negative : value >= PressAt ? positive
            : Math.Abs((int)value) < ReleaseAt ? PadButton.None : held;
        if (now == held) return;
        // The old direction goes up before the new one goes down, so a jump from 20000 to -20000
        // never holds both.
        if (held != PadButton.None) host.Enqueue(InputEvent.PadUp(held));
        if (now != PadButton.None) host.Enqueue(InputEvent.PadDown(now));
        held = now;
    }

    // Face buttons by place (south is A), whatever their labels.
    static PadButton ToPadButton(SDL_GamepadButton b) => b switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => PadButton.A,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => PadButton.B,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => PadButton.X,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => PadButton.Y,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => PadButton.Back,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => PadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => PadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => PadButton.RightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => PadButton.Up,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => PadButton.Down,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => PadButton.Left,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => PadButton.Right,
        _ => PadButton.None,
    };

    /// <summary>
    /// Both motors run at 0xC000 of 0xFFFF, about three quarters strength; false means no pad is
    /// open or SDL refused.
    /// </summary>
    public bool Rumble(int milliseconds) =>
        pad != null && SDL_RumbleGamepad(pad, 0xC000, 0xC000, (uint)milliseconds);

    public void Dispose()
    {
        if (pad != null) SDL_CloseGamepad(pad);
        // Cleared so that a later Rumble call returns false instead of using a closed pad.
        pad = null;
        // Balances only an initialisation that succeeded.
        if (available) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
