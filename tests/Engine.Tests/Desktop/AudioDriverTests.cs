using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class AudioDriverTests
{
    [Theory]
    [InlineData("pipewire,pulseaudio", false, null)]
    [InlineData(null, true, null)]
    // A driver the user names is always SDL's to try, sound card or not.
    [InlineData(null, false, "alsa")]
    [InlineData(null, false, "dummy")]
    public void OnlyTheSoundServersAreTriedWithoutASoundCard(string? expected, bool soundCards, string? userDriver)
    {
        if (!OperatingSystem.IsLinux()) expected = null;
        Assert.Equal(expected, AudioDriver.Choice(name => name == "SDL_AUDIO_DRIVER" ? userDriver : null, soundCards));
    }
}
