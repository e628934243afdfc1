/*
 * Translates one SDL key code into a KeyCode by range arithmetic for letters, digits and function
 * keys, and by a lookup table for the rest. It holds no state. SdlInput calls it for key presses
 * and releases after dropping repeats, and discards the event when the answer is KeyCode.None.
 */
using SDL;

namespace Engine.Desktop;

/// <summary>SDL key codes (layout-aware, so "A" is the key labelled A) to the engine's key names.</summary>
internal static class SdlKeys
{
    public static KeyCode ToKeyCode(SDL_Keycode key)
    {
        // The offset within SDL's run of letters is added to KeyCode.A, so C, two past SDLK_A,
        // gives KeyCode.A + 2. This needs KeyCode to list its letters consecutively in the same
        // order, as the next two ranges do for Alpha0 and F1.
        if (key >= SDL_Keycode.SDLK_A && key <= SDL_Keycode.SDLK_Z) return KeyCode.A + (int)(key - SDL_Keycode.SDLK_A);
        // Keypad digits have codes of their own outside this range, so they fall through to None.
        if (key >= SDL_Keycode.SDLK_0 && key <= SDL_Keycode.SDLK_9) return KeyCode.Alpha0 + (int)(key - SDL_Keycode.SDLK_0);
        if (key >= SDL_Keycode.SDLK_F1 && key <= SDL_Keycode.SDLK_F12) return KeyCode.F1 + (int)(key - SDL_Keycode.SDLK_F1);
        // Return and keypad Enter give the same KeyCode, so the game cannot tell them apart. A key
        // without an entry here yields None and reaches the game only through any text it types.
        return key switch
        {
            SDL_Keycode.SDLK_BACKSPACE => KeyCode.Backspace,
            SDL_Keycode.SDLK_TAB => KeyCode.Tab,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => KeyCode.Return,
            SDL_Keycode.SDLK_ESCAPE => KeyCode.Escape,
            SDL_Keycode.SDLK_SPACE => KeyCode.Space,
            SDL_Keycode.SDLK_DELETE => KeyCode.Delete,
            SDL_Keycode.SDLK_INSERT => KeyCode.Insert,
            SDL_Keycode.SDLK_HOME => KeyCode.Home,
            SDL_Keycode.SDLK_END => KeyCode.End,
            SDL_Keycode.SDLK_PAGEUP => KeyCode.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => KeyCode.PageDown,
            SDL_Keycode.SDLK_UP => KeyCode.UpArrow,
            SDL_Keycode.SDLK_DOWN => KeyCode.DownArrow,
            SDL_Keycode.SDLK_LEFT => KeyCode.LeftArrow,
            SDL_Keycode.SDLK_RIGHT => KeyCode.RightArrow,
            SDL_Keycode.SDLK_MINUS => KeyCode.Minus,
            SDL_Keycode.SDLK_EQUALS => KeyCode.Equals,
            SDL_Keycode.SDLK_COMMA => KeyCode.Comma,
            SDL_Keycode.SDLK_PERIOD => KeyCode.Period,
            SDL_Keycode.SDLK_SLASH => KeyCode.Slash,
            SDL_Keycode.SDLK_SEMICOLON => KeyCode.Semicolon,
            SDL_Keycode.SDLK_APOSTROPHE => KeyCode.Quote,
            SDL_Keycode.SDLK_LEFTBRACKET => KeyCode.LeftBracket,
            SDL_Keycode.SDLK_RIGHTBRACKET => KeyCode.RightBracket,
            SDL_Keycode.SDLK_BACKSLASH => KeyCode.Backslash,
            SDL_Keycode.SDLK_GRAVE => KeyCode.BackQuote,
            SDL_Keycode.SDLK_LSHIFT => KeyCode.LeftShift,
            SDL_Keycode.SDLK_RSHIFT => KeyCode.RightShift,
            SDL_Keycode.SDLK_LCTRL => KeyCode.LeftControl,
            SDL_Keycode.SDLK_RCTRL => KeyCode.RightControl,
            SDL_Keycode.SDLK_LALT => KeyCode.LeftAlt,
            SDL_Keycode.SDLK_RALT => KeyCode.RightAlt,
            SDL_Keycode.SDLK_LGUI => KeyCode.LeftCommand,
            SDL_Keycode.SDLK_RGUI => KeyCode.RightCommand,
            _ => KeyCode.None,
        };
    }
}
