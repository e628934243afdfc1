using System.Diagnostics;

namespace Engine;

/// <summary>
/// Mixes a few sounds at once into one mono output. Every voice fades in and out over a couple of
/// milliseconds and a pause fades the whole output rather than jumps, so nothing clicks;
/// the sum is clamped to -1..1. Sounds are started from the game's thread and mixed wherever the
/// output pulls them (the audio device's thread, or the frame clock); nothing is allocated either way.
/// </summary>
public sealed class Mixer
{
    public const int VoiceCount = 8;

    /// <summary>Samples over which a voice's edges and the master level move: 2 ms.</summary>
    internal const int RampSamples = Sound.SampleRate / 500;

    struct Voice
    {
        public Sound? sound;
        public int position;
        public float gain;
        public long startedAt; // Stopwatch ticks, for the delay until its first samples are mixed
    }

    readonly Voice[] voices = new Voice[VoiceCount];
    readonly Lock gate = new();
    float level = 1f;
    bool paused;
    long longestWaitTicks, quietSamples;
    int started;

    /// <summary>Each sound as it starts (the game's thread).</summary>
    public event Action<Sound>? Started;

    /// <summary>While paused the output fades to silence and every voice holds its place until resumed.</summary>
    public bool Paused
    {
        get { lock (gate) return paused; }
        set
        {
            lock (gate)
            {
                // Held voices going on again are sound to come.
                if (paused && !value && AnyVoice()) quietSamples = 0;
                paused = value;
            }
        }
    }

    /// <summary>
    /// Samples mixed since the output last carried a sound: a sound started (unless paused) sets it
    /// to 0, silence and voices held by a pause count it up.
    /// </summary>
    public long QuietSamples
    {
        get { lock (gate) return quietSamples; }
    }

    /// <summary>Whether any sound is still playing.</summary>
    public bool Playing
    {
        get
        {
            lock (gate) return AnyVoice();
        }
    }

    bool AnyVoice()
    {
        foreach (ref readonly var v in voices.AsSpan())
            if (v.sound != null) return true;
        return false;
    }

    /// <summary>Sounds started so far, and the longest any of them waited from its start until its first samples were mixed.</summary>
    public (int Started, TimeSpan LongestWait) Stats
    {
        get { lock (gate) return (started, Stopwatch.GetElapsedTime(0, longestWaitTicks)); }
    }

    /// <summary>Starts a sound at <paramref name="gain"/>; with every voice busy it is left out (a cut voice would click).</summary>
    public bool Play(Sound sound, float gain = 1f)
    {
        lock (gate)
        {
            int free = Array.FindIndex(voices, static v => v.sound == null);
            if (free < 0) return false;
            voices[free] = new Voice { sound = sound, gain = Math.Clamp(gain, 0f, 1f), startedAt = Stopwatch.GetTimestamp() };
            started++;
            if (!paused) quietSamples = 0;
        }
        Started?.Invoke(sound);
        return true;
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of what plays.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            float target = paused ? 0f : 1f;
            int length = output.Length;
            // Pausing, the voices move on only while the level fades; after that they hold.
            if (paused) output = output[..Math.Min(output.Length, (int)MathF.Ceiling(level * RampSamples))];
            bool heard = !output.IsEmpty && AnyVoice();
            quietSamples = heard ? 0 : quietSamples + length;
            if (output.IsEmpty) return;
            long now = Stopwatch.GetTimestamp();
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].sound != null) MixVoice(ref voices[i], output, now);
            ApplyLevel(output, target);
        }
    }

    void MixVoice(ref Voice v, Span<float> output, long now)
    {
        var samples = v.sound!.Samples;
        if (v.position == 0) longestWaitTicks = Math.Max(longestWaitTicks, now - v.startedAt);
        int n = Math.Min(output.Length, samples.Length - v.position);
        int total = samples.Length;
        for (int i = 0; i < n; i++)
        {
            int at = v.position + i;
            float edge = Math.Min(1f, Math.Min(at, total - 1 - at) / (float)RampSamples);
            output[i] += samples[at] * v.gain * edge;
        }
        v.position += n;
        if (v.position >= total) v = default;
    }

    // The master level walks towards its target by a full swing per ramp, then the sum is clamped.
    void ApplyLevel(Span<float> output, float target)
    {
        const float step = 1f / RampSamples;
        for (int i = 0; i < output.Length; i++)
        {
            if (level != target) level = level < target ? Math.Min(target, level + step) : Math.Max(target, level - step);
            output[i] = Math.Clamp(output[i] * level, -1f, 1f);
        }
    }
}
