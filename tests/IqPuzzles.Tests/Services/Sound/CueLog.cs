namespace IqPuzzles.Tests.Services.Sound;

/// <summary>Records, from the boot's mixer, every cue as it starts and the frame it started in.</summary>
sealed class CueLog
{
    readonly List<(int Frame, string Cue)> played = new();

    public CueLog() => AudioOutput.mixer.Started += s => played.Add((Time.frameCount, s.name));

    public IReadOnlyList<(int Frame, string Cue)> Played => played;

    public string[] Cues => played.Select(p => p.Cue).ToArray();

    /// <summary>Forgets what played so far (the board's set-up, say).</summary>
    public void Clear() => played.Clear();
}
