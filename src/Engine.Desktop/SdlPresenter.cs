using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>Shows the engine's pixels in the window through a streaming texture, 1:1.</summary>
internal sealed unsafe class SdlPresenter : IDisposable
{
    SDL_Renderer* renderer;
    SDL_Texture* texture;
    int textureWidth, textureHeight;
    int vsync = -1;
    bool hasFrame;

    public SdlPresenter(SDL_Window* window)
    {
        renderer = SDL_CreateRenderer(window, (string?)null);
        if (renderer == null) throw SdlWindow.Failure("No renderer could draw into the game window");
    }

    public string RendererName => SDL_GetRendererName(renderer) ?? "unknown";

    /// <summary>Follows <see cref="QualitySettings.vSyncCount"/>; returns false when the renderer cannot wait for the display.</summary>
    public bool SetVSync(int count)
    {
        if (count == vsync) return true;
        vsync = count;
        return SDL_SetRenderVSync(renderer, count);
    }

    /// <summary>Makes the texture match the surface; its old contents are gone, so a full frame must follow.</summary>
    public void Resize(int width, int height)
    {
        if (texture != null && width == textureWidth && height == textureHeight) return;
        if (texture != null) SDL_DestroyTexture(texture);
        // The engine draws BGRA bytes, which is ARGB8888 read as little-endian words.
        texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, width, height);
        if (texture == null) throw SdlWindow.Failure($"A {width}x{height} texture could not be created");
        // The frame is opaque and exactly window-sized: no blending, no filtering.
        SDL_SetTextureBlendMode(texture, SDL_BLENDMODE_NONE);
        SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        textureWidth = width;
        textureHeight = height;
        hasFrame = false;
    }

    /// <summary>Uploads a new frame and shows it.</summary>
    public void Present(IntPtr pixels, int rowBytes)
    {
        SDL_UpdateTexture(texture, null, pixels, rowBytes);
        hasFrame = true;
        Show();
    }

    /// <summary>Shows the last uploaded frame again (after the window was uncovered).</summary>
    public void Show()
    {
        if (!hasFrame) return;
        SDL_RenderClear(renderer);
        SDL_RenderTexture(renderer, texture, null, null);
        SDL_RenderPresent(renderer);
    }

    public void Dispose()
    {
        if (texture != null) SDL_DestroyTexture(texture);
        texture = null;
        if (renderer != null) SDL_DestroyRenderer(renderer);
        renderer = null;
    }
}
