namespace Engine;

/// <summary>A short sound, decoded once: mono samples at <see cref="Sound.SampleRate"/>, from -1 to 1.</summary>
public sealed class Sound
{
    /// <summary>The one rate every sound and the output use, so nothing is resampled.</summary>
    public const int SampleRate = 48000;

    internal Sound(string name, float[] samples)
    {
        this.name = name;
        Samples = samples;
    }

    public string name { get; }

    internal float[] Samples { get; }

    public double length => (double)Samples.Length / SampleRate;
}
