using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>
/// Notices when the X server's window goes away under the game (as <c>xdotool windowclose</c> does, or
/// a window manager that dies): SDL keeps using it, and Xlib's default answer to the errors that
/// follow ends the process on the spot, with nothing saved. Those errors are taken here, and the host
/// quits the normal way. Only for the X11 video driver; elsewhere it watches nothing.
/// </summary>
internal sealed unsafe partial class X11WindowWatch
{
    const int DestroyNotify = 17;
    const byte BadWindow = 3, BadDrawable = 9;

    // Xlib's error handler has no room for a state of its own: the one window being watched.
    static X11WindowWatch? watching;

    readonly nuint window;
    readonly IntPtr display;
    delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> previous;
    volatile bool gone;
    bool settled;

    X11WindowWatch(nuint window, IntPtr display)
    {
        this.window = window;
        this.display = display;
    }

    /// <summary>Whether the window was destroyed from outside.</summary>
    public bool Gone => gone;

    /// <summary>Starts watching the window; null when it is not an X11 window.</summary>
    public static X11WindowWatch? Start(SDL_Window* sdlWindow)
    {
        if (SDL_GetCurrentVideoDriver() != "x11") return null;
        var props = SDL_GetWindowProperties(sdlWindow);
        var xid = (nuint)SDL_GetNumberProperty(props, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        var display = SDL_GetPointerProperty(props, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, IntPtr.Zero);
        if (xid == 0 || display == IntPtr.Zero) return null;
        var watch = new X11WindowWatch(xid, display);
        watching = watch;
        SDL_SetX11EventHook(&OnEvent, IntPtr.Zero);
        watch.previous = XSetErrorHandler(&OnError);
        return watch;
    }

    /// <summary>
    /// Waits for the X server's answers to everything sent so far, so the errors of tearing down a
    /// window that is gone arrive here and not at the default handler SDL puts back as it quits.
    /// </summary>
    public void Settle()
    {
        if (settled) return;
        settled = true;
        _ = XSync(display, 0);
        SDL_SetX11EventHook(null, IntPtr.Zero);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static SDLBool OnEvent(IntPtr userdata, IntPtr xevent)
    {
        var e = (XDestroyWindowEvent*)xevent;
        if (watching is { } w && e->type == DestroyNotify && e->window == w.window) w.gone = true;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnError(IntPtr errorDisplay, XErrorEvent* e)
    {
        if (watching is not { } w) return 0;
        if ((e->error_code == BadWindow || e->error_code == BadDrawable) && e->resourceid == w.window)
        {
            w.gone = true;
            return 0;
        }
        return w.previous != null ? w.previous(errorDisplay, e) : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XDestroyWindowEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint @event;
        public nuint window;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int type;
        public IntPtr display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);
}
