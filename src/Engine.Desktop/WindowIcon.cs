using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>Puts the game's icon on its window: one picture with its other sizes, so the desktop picks the one it draws.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Sets the icon from PNG files, the main one first; returns what went wrong, or null.</summary>
    public static string? Set(SDL_Window* window, IReadOnlyList<string> files)
    {
        if (files.Count == 0) return null;
        var icon = SDL_LoadPNG(files[0]);
        if (icon == null) return $"{files[0]}: {SDL_GetError()}";
        try
        {
            foreach (var file in files.Skip(1))
            {
                var size = SDL_LoadPNG(file);
                if (size == null) return $"{file}: {SDL_GetError()}";
                SDL_AddSurfaceAlternateImage(icon, size);
                // The main picture holds its own reference.
                SDL_DestroySurface(size);
            }
            return SDL_SetWindowIcon(window, icon) ? null : SDL_GetError();
        }
        finally
        {
            SDL_DestroySurface(icon);
        }
    }
}
