namespace IqPuzzles.Play;

/// <summary>How a puzzle tells the level flow that its level is decided; the flow books it.</summary>
public interface IPuzzleOutcome
{
    /// <summary>The level is won; a picture-word riddle gives its answer and what it means, for the settlement panel.</summary>
    void Won(string? answer = null, string meaning = "");

    /// <summary>The level is lost; with <paramref name="playAgain"/> the retry sets the same level up afresh before the room restarts.</summary>
    void Failed(bool playAgain);
}
