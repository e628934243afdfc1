namespace IqPuzzles.Tests.Play;

/// <summary>What the play panel shows, read the same way by every play test.</summary>
static class PlayScreen
{
    /// <summary>Which of the four play areas are showing: line, sort, memory, idiom.</summary>
    public static (bool line, bool sort, bool memory, bool idiom) Areas(this GameTestHost game)
    {
        var m = game.Main;
        return (m.trans_LineType.gameObject.activeSelf, m.trans_SortType.gameObject.activeSelf,
            m.image_MemoryType.gameObject.activeSelf, m.trans_IdiomType.gameObject.activeSelf);
    }

    public static bool HintShown(this GameTestHost game) => game.Main.image_Hint.gameObject.activeInHierarchy;
}
