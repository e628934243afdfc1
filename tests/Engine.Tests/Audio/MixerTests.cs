/*
 * Drives a Mixer by hand, pulling blocks of samples and judging the numbers that come out, with no
 * audio device. Constant-level sounds make the expected output easy to state: anything other than
 * the level itself comes from a ramp, a pause or the clamp. The last test goes through
 * AudioOutput.State instead, so that recording is measured together with mixing.
 */
namespace Engine.Tests.Audio;

/// <summary>The mixer: soft edges, a clamped sum, a fixed number of voices, pausing, and no garbage.</summary>
public class MixerTests
{
    // A sound that is loud from its first sample to its last: the worst case for a click.
    static Sound Flat(float level, int samples) => new("flat", Enumerable.Repeat(level, samples).ToArray());

    static float[] Mix(Mixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Mix(output);
        return output;
    }

    /// <summary>
    /// Compares neighbouring samples, so it needs at least two; Max throws on an empty sequence.
    /// </summary>
    static float LargestStep(float[] s) => s.Zip(s.Skip(1)).Max(p => MathF.Abs(p.Second - p.First));

    [Theory]
    [InlineData(1f, 0f)]      // a voice's own start and end
    [InlineData(1f, 0.003f)]  // paused while it plays
    [InlineData(0.5f, 0f)]
    public void NoSampleJumpsMoreThanARampStepAtTheStartTheEndOrAPause(float level, float pauseAfter)
    {
        var mixer = new Mixer();
        var sound = Flat(level, 2400);
        mixer.Play(sound);
        // The leading zero stands for the silence before the sound, so that a jump on the very
        // first sample counts as a step too.
        var output = new List<float> { 0f };
        // At 48000 samples a second, 0.003 gives 144 samples, well inside the 2400-sample sound; 0
        // skips the pause.
        int pauseAt = (int)(pauseAfter * Sound.SampleRate);
        if (pauseAt > 0)
        {
            output.AddRange(Mix(mixer, pauseAt));
            mixer.Paused = true;
            // Long enough for the fade to finish, which the zero at its end confirms.
            output.AddRange(Mix(mixer, 480));
            Assert.Equal(0f, output[^1]);
            mixer.Paused = false;
        }
        output.AddRange(Mix(mixer, 3000));

        // One ramp step is the level spread over RampSamples, plus a little for float rounding.
        // The check below allows two such steps.
        float ramp = level / Mixer.RampSamples + 1e-6f;
        Assert.InRange(LargestStep(output.ToArray()), 0f, 2 * ramp);
        Assert.Equal(0f, output[^1]);
        Assert.Equal(level, output.Max(), 3);
        Assert.False(mixer.Playing);
    }

    [Fact]
    public void APausedMixerHoldsItsVoicesWhereTheyAre()
    {
        var mixer = new Mixer();
        mixer.Play(Flat(0.5f, 4800));
        Mix(mixer, 1000);
        mixer.Paused = true;
        Mix(mixer, 48000);
        Assert.True(mixer.Playing);
        mixer.Paused = false;
        var rest = Mix(mixer, 4800);
        // 1000 played, a ramp's worth while fading out, the rest after the pause.
        Assert.InRange(rest.Count(s => s != 0), 4800 - 1000 - Mixer.RampSamples - 1, 4800 - 1000 - Mixer.RampSamples + 1);
    }

    [Fact]
    public void EveryVoiceAtOnceIsClampedAndOneMoreIsLeftOut()
    {
        var mixer = new Mixer();
        for (int i = 0; i < Mixer.VoiceCount; i++) Assert.True(mixer.Play(Flat(0.9f, 4800)));
        // A full mixer answers false, and the refused sound is not counted in Started.
        Assert.False(mixer.Play(Flat(0.9f, 4800)));
        Assert.Equal(Mixer.VoiceCount, mixer.Stats.Started);

        var output = Mix(mixer, 4800);
        Assert.Equal(1f, output.Max());
        // The middle of the sounds, far from the ramps at either end, where the summed voices must
        // sit at the limit.
        Assert.Equal(1f, output[2400]);
        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void MixingAndRecordingWhileSoundsPlayAllocateNothing()
    {
        using var folder = new TempFolder("audio");
        var feed = new AudioOutput.State { Recorder = new WavRecorder(System.IO.Path.Combine(folder.Path, "out.wav")) };
        var sound = Flat(0.3f, Sound.SampleRate);
        feed.Mixer.Play(sound);
        // Sound and recorder run for one frame before the count begins, so what the first use
        // allocates is left out.
        feed.RunFrame(1.0 / 60, drawn: false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 30; frame++)
        {
            // Starts voices at frames 0, 10 and 20, so starting a sound is measured too. The 30
            // frames last half a second, and the one-second sounds are still playing at the end.
            if (frame % 10 == 0) feed.Mixer.Play(sound);
            feed.RunFrame(1.0 / 60, drawn: false);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(feed.Mixer.Playing);
        Assert.Equal(0, allocated);
        feed.Dispose();
    }
}
