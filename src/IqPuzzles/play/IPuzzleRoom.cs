using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Play;

/// <summary>
/// One puzzle's room on the main panel. The level flow sets it up from the level's record, restarts
/// it when the player retries a lost level and clears it when the level is left; the room tells the
/// flow how the level ended (<see cref="IPuzzleOutcome"/>) and books nothing itself. Every wait it
/// starts is its own and ends when it is cleared.
/// </summary>
public interface IPuzzleRoom
{
    /// <summary>The play area the puzzle is shown on.</summary>
    GameObject Area { get; }

    /// <summary>The player retries the lost level; a failure that asked for it has set the level up afresh first.</summary>
    void Restart();

    /// <summary>The level is left: the pieces go back to their pools and the pending waits end.</summary>
    void Clear();
}

/// <summary>A room set up from a record of its puzzle's table.</summary>
public interface IPuzzleRoom<in TRecord> : IPuzzleRoom
{
    /// <summary>The puzzle the record is played as.</summary>
    PuzzleType TypeOf(TRecord record);

    /// <summary>Sets the level up from its record.</summary>
    void SetUp(TRecord record);
}
