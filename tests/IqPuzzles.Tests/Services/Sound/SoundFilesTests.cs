/*
 * Walks the SoundCue values, loads the file GameSound.FileOf names for each and mixes it alone to
 * measure its length and peak, so a new cue without a file fails here.
 */
using IqPuzzles.Services.Sound;

namespace IqPuzzles.Tests.Services.Sound;

/// <summary>The shipped cues: one file for every cue, each short and soft.</summary>
public class SoundFilesTests
{
    [Fact]
    public void EveryCueHasAShortSoftFile()
    {
        using var game = new GameTestHost();
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            var sound = Resources.Load<Engine.Sound>(GameSound.FileOf(cue));
            Assert.True(sound != null, $"no sound file for {cue}");
            Assert.InRange(sound.length, 0.02, 1.0);
            var mixed = new float[(int)(sound.length * Engine.Sound.SampleRate)];
            var mixer = new Mixer();
            mixer.Play(sound);
            mixer.Mix(mixed);
            // The lower bound also fails a file that is silent.
            Assert.InRange(mixed.Max(MathF.Abs), 0.05f, 0.35f);
        }
    }
}
