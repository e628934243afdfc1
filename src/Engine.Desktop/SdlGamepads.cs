/*
 * Follows SDL's gamepad added and removed events to hold at most one open pad, which Rumble then
 * drives. WindowHost passes polled events to Handle, hands Rumble to Vibration.Rumble, and clears
 * that hook before Dispose.
 */
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>Keeps the first connected gamepad open so vibrations can rumble it.</summary>
internal sealed unsafe class SdlGamepads : IDisposable
{
    readonly bool available;
    SDL_Gamepad* pad;
    SDL_JoystickID padId;

    public SdlGamepads()
    {
        available = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!available) Debug.Log($"No gamepad support: {SDL_GetError()}");
    }

    public void Handle(in SDL_Event e)
    {
        if (!available) return;
        if (e.Type == SDL_EventType.SDL_EVENT_GAMEPAD_ADDED && pad == null)
        {
            pad = SDL_OpenGamepad(e.gdevice.which);
            if (pad != null)
            {
                // Removal events carry only an instance id, so it is kept to recognise this pad;
                // it means something only while pad is not null.
                padId = e.gdevice.which;
                Debug.Log($"Gamepad connected: {SDL_GetGamepadName(pad)}");
            }
        }
        else if (e.Type == SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED && pad != null && e.gdevice.which == padId)
        {
            SDL_CloseGamepad(pad);
            pad = null;
        }
    }

    public bool Rumble(int milliseconds) =>
        pad != null && SDL_RumbleGamepad(pad, 0xC000, 0xC000, (uint)milliseconds);

    public void Dispose()
    {
        if (pad != null) SDL_CloseGamepad(pad);
        pad = null;
        // SDL counts subsystem starts, so only a successful one is paired with a quit.
        if (available) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
