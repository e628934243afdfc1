using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>Puts the game's icon on its window.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Sets the icon from a PNG file (none when the path is null); returns what went wrong, or null.</summary>
    public static string? Set(SDL_Window* window, string? file)
    {
        if (file == null) return null;
        var icon = SDL_LoadPNG(file);
        if (icon == null) return $"{file}: {SDL_GetError()}";
        try
        {
            return SDL_SetWindowIcon(window, icon) ? null : SDL_GetError();
        }
        finally
        {
            SDL_DestroySurface(icon);
        }
    }
}
