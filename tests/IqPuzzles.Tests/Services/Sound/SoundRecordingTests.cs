using System.Buffers.Binary;
using IqPuzzles.Tests.App;

namespace IqPuzzles.Tests.Services.Sound;

/// <summary>
/// What --audio-out records of a whole run: level 1 won by the CI replay sounds its cues in the frames
/// of the taps and the verdict, and with sound off the same run records silence.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class SoundRecordingTests
{
    const int FrameSamples = Engine.Sound.SampleRate / 60;
    const int Frames = 480;

    // The cues of level1-taps.txt by the frame they start in: each card's select on its press, the
    // link on the release of the second card, the last link judged in that same frame and the win
    // told two frames on, once it is on disk, and the settlement's IQ count under the rating prompt
    // (0 % to 5 % of the first band: a number on the way and the one the bar lands on).
    static readonly (int Frame, string[] Cues)[] Level1 =
    [
        (300, ["card_select"]),
        (310, ["card_select"]),
        (312, ["link_made"]),
        (320, ["card_select"]),
        (330, ["card_select"]),
        (332, ["link_made"]),
        (340, ["card_select"]),
        (350, ["card_select"]),
        (352, ["link_made", "board_right"]),
        (354, ["win"]),
        (434, ["iq_count"]),
        (445, ["iq_count"]),
    ];

    static short[] Record(params string[] extra)
    {
        var data = TestPaths.NewTempFolder("sound");
        try
        {
            var wav = Path.Combine(data, "out.wav");
            var replay = Path.Combine(TestPaths.RepositoryRoot, "tools", "ci", "replays", "level1-taps.txt");
            var (code, err) = EntryPoint.Run(["--headless", "--seed", "1", "--replay", replay, "--data-dir", Path.Combine(data, "game"), "--audio-out", wav, .. extra]);
            Assert.True(code == 0, err);
            var bytes = File.ReadAllBytes(wav);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
            var samples = new short[(bytes.Length - 44) / 2];
            for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
            return samples;
        }
        finally
        {
            TestPaths.DeleteFolder(data);
        }
    }

    // The same cues mixed by a mixer of its own, frame by frame, as the game's output does.
    static short[] Expected()
    {
        var mixer = new Mixer();
        var expected = new short[Frames * FrameSamples];
        var block = new float[FrameSamples];
        for (int frame = 1; frame <= Frames; frame++)
        {
            foreach (var (at, cues) in Level1)
                if (at == frame)
                    foreach (var cue in cues) mixer.Play(Resources.Load<Engine.Sound>("Sounds/" + cue)!);
            mixer.Mix(block);
            for (int i = 0; i < FrameSamples; i++) expected[(frame - 1) * FrameSamples + i] = (short)MathF.Round(block[i] * 32767f);
        }
        return expected;
    }

    [Fact]
    public void TheLevelOneReplayRecordsItsCuesInTheFramesTheyWerePlayedIn()
    {
        var recorded = Record();
        var expected = Expected();

        Assert.Equal(Frames * FrameSamples, recorded.Length);
        Assert.All(recorded[..((Level1[0].Frame - 1) * FrameSamples)], s => Assert.Equal(0, s));
        int first = Array.FindIndex(recorded, s => s != 0);
        Assert.InRange(first, (Level1[0].Frame - 1) * FrameSamples, (Level1[0].Frame - 1) * FrameSamples + 10);
        // Sample for sample, give or take the rounding of a different order of adding.
        int worst = recorded.Zip(expected).Max(p => Math.Abs(p.First - p.Second));
        Assert.True(worst <= 2, $"the recording differs from the cues by up to {worst} at frame {Array.FindIndex(recorded.Zip(expected).ToArray(), p => Math.Abs(p.First - p.Second) == worst) / FrameSamples + 1}");
    }

    [Fact]
    public void WithTheSettingSoundOffTheSameRunRecordsSilence()
    {
        var recorded = Record("--setting", "sound=off");
        Assert.Equal(Frames * FrameSamples, recorded.Length);
        Assert.All(recorded, s => Assert.Equal(0, s));
    }
}
