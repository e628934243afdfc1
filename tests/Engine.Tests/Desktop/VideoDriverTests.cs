using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class VideoDriverTests
{
    // Variables as "NAME=value" pairs; the answer is the driver asked for, or null for SDL's own choice.
    [Theory]
    [InlineData("x11", "DISPLAY=:0")]
    [InlineData("x11", "DISPLAY=:0", "XDG_RUNTIME_DIR=relative/run", "WAYLAND_DISPLAY=wayland-0")]
    [InlineData(null, "DISPLAY=:0", "XDG_RUNTIME_DIR=/run/user/1000")]
    [InlineData(null, "DISPLAY=:0", "WAYLAND_DISPLAY=/tmp/wayland-0")]
    [InlineData(null, "DISPLAY=:0", "WAYLAND_SOCKET=5")]
    [InlineData(null, "DISPLAY=:0", "SDL_VIDEO_DRIVER=wayland")]
    // Without an X display, Wayland's own complaint is the real reason the window cannot open.
    [InlineData(null, "WAYLAND_DISPLAY=wayland-0")]
    [InlineData(null)]
    public void X11IsAskedForOnlyWhenWaylandCannotBeReachedAndAnXDisplayIsThere(string? expected, params string[] variables)
    {
        // Elsewhere SDL has no Wayland to try.
        if (!OperatingSystem.IsLinux()) expected = null;
        var set = variables.Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        Assert.Equal(expected, VideoDriver.Choice(name => set.GetValueOrDefault(name)));
    }
}
