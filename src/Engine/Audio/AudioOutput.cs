namespace Engine;

/// <summary>
/// Where the mixer's samples go. A desktop audio device pulls them on its own thread; without one
/// (headless, no device, or the device failed to open) the frame clock pulls each frame's worth, so
/// time in sound passes as time in the game does. Either way a recording (--audio-out) gets every
/// sample mixed. The device sleeps (is closed) once nothing has played for <see cref="State.SleepAfterSamples"/>
/// and wakes at the end of the frame that starts the next sound, which waits in the mixer until then.
/// </summary>
public static class AudioOutput
{
    /// <summary>One boot's mixer and where its samples go.</summary>
    internal sealed class State : IDisposable
    {
        /// <summary>
        /// Quiet a device stays open for: 10 s, so play with pauses between taps keeps it awake. A device
        /// opened again can take a while to ask for samples (a sound server waking an idle sink), so only
        /// the first sound after a real rest should pay for that.
        /// </summary>
        internal const int SleepAfterSamples = Sound.SampleRate * 10;

        internal readonly Mixer Mixer = new();
        internal WavRecorder? Recorder;
        internal bool pause, minimised;
        IAudioDevice? device;
        bool deviceOpen;
        double owedSamples;
        readonly float[] block = new float[1024];

        /// <summary>Times the device has been closed for quiet.</summary>
        internal int Sleeps { get; private set; }

        /// <summary>From now on <paramref name="opened"/> (open already) takes the samples; null: the frame clock again.</summary>
        internal void Attach(IAudioDevice? opened)
        {
            device = opened;
            deviceOpen = opened != null;
        }

        /// <summary>The next samples, into <paramref name="output"/>; the device's thread calls this.</summary>
        internal void Pull(Span<float> output)
        {
            Mixer.Mix(output);
            Recorder?.Write(output);
        }

        /// <summary>The frame's end: the frame clock's share of samples, or the device woken or put to sleep.</summary>
        /// <param name="drawn">The frame drew a picture; closing a device waits for its thread, so it is left for a frame that did not.</param>
        internal void RunFrame(double seconds, bool drawn)
        {
            if (device != null)
            {
                KeepDevice(drawn);
                return;
            }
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

        // A recording takes every sample the device pulls, silence too, so it keeps the device awake.
        bool Wanted => Recorder != null || Mixer.QuietSamples < SleepAfterSamples;

        void KeepDevice(bool drawn)
        {
            if (deviceOpen == Wanted) return;
            if (deviceOpen)
            {
                if (drawn) return;
                device!.Close();
                deviceOpen = false;
                Sleeps++;
            }
            else if (device!.Open() is { } problem)
            {
                Debug.Log($"No more sound: the audio device could not be opened again ({problem}); the game plays on silently");
                device = null;
            }
            else deviceOpen = true;
        }

        /// <summary>Seconds until an open device may sleep (infinity when it stays as it is), so a resting loop wakes for it.</summary>
        internal double SecondsToSleep
        {
            get
            {
                if (!deviceOpen || Recorder != null) return double.PositiveInfinity;
                return Math.Max(0, SleepAfterSamples - Mixer.QuietSamples) / (double)Sound.SampleRate;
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
