namespace Engine.Tests.Audio;

/// <summary>The audio device sleeps while nothing plays and wakes for the next sound with its start intact.</summary>
public class AudioSleepTests
{
    const int Block = 512;

    /// <summary>A device whose thread is the test: it pulls only while open.</summary>
    sealed class FakeDevice(AudioOutput.State feed) : IAudioDevice
    {
        public bool IsOpen = true;
        public int Opens, Closes, Refusals;
        public string? Refusal;

        public string? Open()
        {
            Assert.False(IsOpen);
            if (Refusal != null)
            {
                Refusals++;
                return Refusal;
            }
            Opens++;
            IsOpen = true;
            return null;
        }

        public void Close()
        {
            Assert.True(IsOpen);
            Closes++;
            IsOpen = false;
        }

        public float[] Pull(int samples = Block)
        {
            Assert.True(IsOpen, "a closed device pulled");
            var output = new float[samples];
            feed.Pull(output);
            return output;
        }

        public void PullQuiet(int samples)
        {
            for (int pulled = 0; pulled < samples; pulled += Block) Pull();
        }
    }

    static Sound Tone(int samples) => new("tone", Enumerable.Range(0, samples).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());

    static (AudioOutput.State Feed, FakeDevice Device) Attached()
    {
        var feed = new AudioOutput.State();
        var device = new FakeDevice(feed);
        feed.Attach(device);
        return (feed, device);
    }

    // One block more than the quiet needed: the first may still carry a pause's fade.
    static void Asleep(AudioOutput.State feed, FakeDevice device)
    {
        device.PullQuiet(AudioOutput.State.SleepAfterSamples + Block);
        feed.RunFrame(1.0 / 60, drawn: false);
        Assert.False(device.IsOpen);
    }

    [Fact]
    public void TheDeviceSleepsOnceQuietLongEnoughAndOnlyInAFrameThatDrawsNothing()
    {
        var (feed, device) = Attached();
        feed.Mixer.Play(Tone(300));
        device.Pull();
        Assert.Equal((double)AudioOutput.State.SleepAfterSamples / Sound.SampleRate, feed.SecondsToSleep, 2);

        device.PullQuiet(AudioOutput.State.SleepAfterSamples - 2 * Block);
        feed.RunFrame(1.0 / 60, drawn: false);
        Assert.True(device.IsOpen);
        Assert.InRange(feed.SecondsToSleep, 0.001, 2.0 * Block / Sound.SampleRate);

        device.PullQuiet(2 * Block);
        Assert.Equal(0, feed.SecondsToSleep);
        feed.RunFrame(1.0 / 60, drawn: true);
        Assert.True(device.IsOpen);
        feed.RunFrame(1.0 / 60, drawn: false);
        Assert.False(device.IsOpen);
        Assert.Equal(1, feed.Sleeps);
        // Asleep, there is nothing to wake the loop for.
        Assert.Equal(double.PositiveInfinity, feed.SecondsToSleep);
        feed.RunFrame(1.0 / 60, drawn: false);
        Assert.Equal((0, 1), (device.Opens, device.Closes));
    }

    [Fact]
    public void ASoundStartedWhileAsleepWakesTheDeviceInItsFrameAndPlaysFromItsFirstSample()
    {
        var (feed, device) = Attached();
        Asleep(feed, device);
        var tone = Tone(2000);

        feed.Mixer.Play(tone);
        feed.RunFrame(1.0 / 60, drawn: true);
        Assert.True(device.IsOpen);
        var heard = device.Pull(2000);

        // The same sound mixed by a mixer that never slept.
        var awake = new Mixer();
        awake.Play(tone);
        var expected = new float[2000];
        awake.Mix(expected);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void ARecordingKeepsTheDeviceAwakeThroughAnyQuiet()
    {
        using var folder = new TempFolder("audio");
        var (feed, device) = Attached();
        feed.Recorder = new WavRecorder(Path.Combine(folder.Path, "out.wav"));
        device.PullQuiet(4 * AudioOutput.State.SleepAfterSamples);
        feed.RunFrame(1.0 / 60, drawn: false);

        Assert.True(device.IsOpen);
        Assert.Equal(double.PositiveInfinity, feed.SecondsToSleep);
        feed.Dispose();
    }

    [Fact]
    public void VoicesHeldByAPauseLetTheDeviceSleepAndGoOnWhereTheyWereWhenItWakes()
    {
        var (feed, device) = Attached();
        var tone = Tone(4800);
        feed.Mixer.Play(tone);
        device.Pull(1000);
        feed.Mixer.Paused = true;
        Asleep(feed, device);
        Assert.True(feed.Mixer.Playing);

        // A sound started during the pause waits with the others and wakes nothing.
        feed.Mixer.Play(Tone(100));
        feed.RunFrame(1.0 / 60, drawn: false);
        Assert.False(device.IsOpen);

        feed.Mixer.Paused = false;
        feed.RunFrame(1.0 / 60, drawn: false);
        Assert.True(device.IsOpen);
        var rest = device.Pull(4800);
        // 1000 played and a ramp's worth while fading out; the rest comes now.
        int heard = rest.Count(s => s != 0);
        Assert.InRange(heard, 4800 - 1000 - Mixer.RampSamples - 2, 4800 - 1000 - Mixer.RampSamples + 1);
        Assert.False(feed.Mixer.Playing);
    }

    [Fact]
    public void ADeviceThatWillNotOpenAgainLeavesTheSoundToTheFrameClock()
    {
        var (feed, device) = Attached();
        Asleep(feed, device);
        device.Refusal = "the server went away";

        feed.Mixer.Play(Tone(4800));
        for (int frame = 0; frame < 10; frame++) feed.RunFrame(1.0 / 60, drawn: false);

        // Tried once; the frames then move the voice on, as with no device at all.
        Assert.Equal(1, device.Refusals);
        Assert.False(feed.Mixer.Playing);
    }
}
