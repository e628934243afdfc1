using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>
/// Turns SDL events into the engine's input events: the primary pointer in canvas reference pixels,
/// keys, typed text and the window's focus, pause and close notices.
/// </summary>
internal sealed class SdlInput(GameHost host)
{
    const SDL_FingerID NoFinger = 0;
    SDL_FingerID primaryFinger = NoFinger;
    bool paused, quitSent;

    // Only the last pointer position of a frame is visible to the game, so motion is sent once per pump.
    bool moved;
    float moveX, moveY;

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Touches also arrive as finger events; their mouse copies would press twice.
                if (e.button.which == SDL_TOUCH_MOUSEID || e.button.Button != SDLButton.SDL_BUTTON_LEFT) return;
                Pointer(e.button.down ? InputKind.Down : InputKind.Up, e.button.x * Screen.pixelDensity, e.button.y * Screen.pixelDensity);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which == SDL_TOUCH_MOUSEID) return;
                Move(e.motion.x * Screen.pixelDensity, e.motion.y * Screen.pixelDensity);
                break;

            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Finger(e.Type, e.tfinger);
                break;

            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                if (e.key.repeat) return;
                var key = SdlKeys.ToKeyCode(e.key.key);
                if (key == KeyCode.None) return;
                host.Enqueue(e.key.down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = e.text.GetText();
                if (!string.IsNullOrEmpty(text)) host.Enqueue(InputEvent.TextInput(text));
                break;

            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                host.Enqueue(InputEvent.Of(InputKind.Focus));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                host.Enqueue(InputEvent.Of(InputKind.Blur));
                break;

            // Some desktops never say "minimised" (Wayland), so being covered or hidden pauses too.
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                SetPaused(false);
                break;

            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
            case SDL_EventType.SDL_EVENT_QUIT:
                // Closing the last window sends both.
                if (quitSent) return;
                quitSent = true;
                host.Enqueue(InputEvent.Of(InputKind.Quit));
                break;
        }
    }

    /// <summary>Sends the motion gathered during this pump.</summary>
    public void Flush()
    {
        if (!moved) return;
        moved = false;
        var r = Screen.PixelToReference(moveX, moveY);
        host.Enqueue(InputEvent.Move(r.X, r.Y));
    }

    void Finger(SDL_EventType type, in SDL_TouchFingerEvent f)
    {
        // SDL can mirror the mouse as a touch device; the mouse events already cover it.
        if (f.touchID == SDL_MOUSE_TOUCHID) return;
        if (type == SDL_EventType.SDL_EVENT_FINGER_DOWN && primaryFinger == NoFinger) primaryFinger = f.fingerID;
        if (f.fingerID != primaryFinger && !Input.multiTouchEnabled) return;

        // Finger positions are fractions of the window.
        float px = f.x * Screen.width, py = f.y * Screen.height;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                Pointer(InputKind.Down, px, py);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                Move(px, py);
                break;
            default:
                if (f.fingerID == primaryFinger) primaryFinger = NoFinger;
                Pointer(InputKind.Up, px, py);
                break;
        }
    }

    void Move(float px, float py)
    {
        moved = true;
        moveX = px;
        moveY = py;
    }

    void Pointer(InputKind kind, float px, float py)
    {
        // A press or release carries its own position, which supersedes earlier motion.
        moved = false;
        var r = Screen.PixelToReference(px, py);
        host.Enqueue(new InputEvent(kind, r.X, r.Y));
    }

    void SetPaused(bool pause)
    {
        if (paused == pause) return;
        paused = pause;
        host.Enqueue(InputEvent.Of(pause ? InputKind.Minimize : InputKind.Restore));
    }
}
