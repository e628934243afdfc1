namespace Engine;

/// <summary>
/// Where the mixer's samples go. A desktop audio device pulls them on its own thread; without one
/// (headless, no device, or the device failed to open) the frame clock pulls each frame's worth, so
/// time in sound passes as time in the game does. Either way a recording (--audio-out) gets every
/// sample mixed.
/// </summary>
public static class AudioOutput
{
    /// <summary>One boot's mixer and where its samples go.</summary>
    internal sealed class State : IDisposable
    {
        internal readonly Mixer Mixer = new();
        internal WavRecorder? Recorder;
        internal volatile bool DevicePulls;
        internal bool pause, minimised;
        double owedSamples;
        readonly float[] block = new float[1024];

        /// <summary>The next samples, into <paramref name="output"/>; the device's thread calls this.</summary>
        internal void Pull(Span<float> output)
        {
            Mixer.Mix(output);
            Recorder?.Write(output);
        }

        internal void RunFrame(double seconds)
        {
            if (DevicePulls) return;
            owedSamples += seconds * Sound.SampleRate;
            int due = (int)owedSamples;
            owedSamples -= due;
            // Silence with nobody listening needs no mixing; the voices still move on.
            while (due > 0)
            {
                int n = Math.Min(due, block.Length);
                if (Recorder != null || Mixer.Playing) Pull(block.AsSpan(0, n));
                due -= n;
            }
        }

        internal void Follow() => Mixer.Paused = pause || minimised;

        public void Dispose()
        {
            Recorder?.Dispose();
            Recorder = null;
        }
    }

    static State S => EngineContext.Current.Audio;

    /// <summary>This boot's mixer.</summary>
    public static Mixer mixer => S.Mixer;

    /// <summary>The game's pause switch for all sound (set while a video plays).</summary>
    public static bool pause
    {
        get => S.pause;
        set
        {
            var s = S;
            s.pause = value;
            s.Follow();
        }
    }

    /// <summary>The window is minimised: sound holds until it comes back.</summary>
    internal static bool minimised
    {
        get => S.minimised;
        set
        {
            var s = S;
            s.minimised = value;
            s.Follow();
        }
    }

    internal static State Feed => S;

    /// <summary>Starts recording everything mixed from now on to a WAV file.</summary>
    internal static void RecordTo(string path) => S.Recorder = new WavRecorder(path);

    /// <summary>Samples recorded so far (0 without a recording).</summary>
    internal static long RecordedSamples => S.Recorder?.Length ?? 0;
}
