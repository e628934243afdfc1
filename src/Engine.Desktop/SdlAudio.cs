using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop;

/// <summary>
/// The sound device: one SDL output stream in the mixer's format, pulled on SDL's audio thread.
/// Without a device (or when SDL's audio fails) the game plays on silently, said in one log line,
/// and the frame clock keeps the mixer going so a recording still gets its samples. While nothing
/// plays the output closes the stream: SDL's device thread keeps waking for a paused stream or
/// device (feeding the device silence), and ends only when the device is closed.
/// </summary>
internal sealed unsafe class SdlAudio : IAudioDevice, IDisposable
{
    /// <summary>Sample frames the device asks for at a time: 512 at 48 kHz is 10.7 ms.</summary>
    internal const int DeviceFrames = 512;

    readonly AudioOutput.State feed;
    readonly float[] block = new float[DeviceFrames * 4];
    SDL_AudioStream* stream;
    GCHandle self;

    public SdlAudio()
    {
        feed = AudioOutput.Feed;
        // Small device buffers, so a tap's sound follows the tap.
        if (AudioDriver.Choice(Environment.GetEnvironmentVariable, AudioDriver.SoundCards()) is { } driver) SDL_SetHint(SDL_HINT_AUDIO_DRIVER, driver);
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Debug.Log($"No sound: SDL's audio cannot start ({SDL_GetError()}); the game plays silently");
            return;
        }
        self = GCHandle.Alloc(this);
        if (Open() is { } problem)
        {
            Debug.Log($"No sound: no audio device could be opened ({problem}); the game plays silently");
            self.Free();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return;
        }
        feed.Attach(this);
        int frames;
        SDL_AudioSpec device;
        SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(stream), &device, &frames);
        Debug.Log($"Sound: {SDL_GetCurrentAudioDriver()} audio, device {device.freq} Hz in buffers of {frames} sample frames ({frames * 1000.0 / device.freq:0.0} ms)");
    }

    public string? Open()
    {
        var asked = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = Sound.SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &asked, &Pull, GCHandle.ToIntPtr(self));
        if (stream == null) return SDL_GetError();
        SDL_ResumeAudioStreamDevice(stream);
        return null;
    }

    // The stream's device goes with it; this waits for a callback under way and for SDL's thread to end.
    public void Close()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
    }

    // SDL's audio thread: mix exactly what the device needs now, so nothing waits in the stream.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        var audio = (SdlAudio)GCHandle.FromIntPtr(user).Target!;
        int wanted = additional / sizeof(float);
        while (wanted > 0)
        {
            int n = Math.Min(wanted, audio.block.Length);
            var part = audio.block.AsSpan(0, n);
            audio.feed.Pull(part);
            fixed (float* p = part) SDL_PutAudioStreamData(stream, (IntPtr)p, n * sizeof(float));
            wanted -= n;
        }
    }

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        if (stream != null) Close();
        var (started, longestWait) = feed.Mixer.Stats;
        if (started > 0) Debug.Log($"Sound: {started} cues played, the longest {longestWait.TotalMilliseconds:0.0} ms from its start to its first samples mixed; the device slept {feed.Sleeps} times");
        feed.Attach(null);
        self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
