namespace IqPuzzles.Services.Sound;

/// <summary>The game's sound cues; each is the file of its name under assets/Sounds.</summary>
public enum SoundCue
{
    Press,
    CardSelect,
    LinkMade,
    LinkBroken,
    BoardRight,
    BoardWrong,
    Win,
    Fail,
    MemoryFlip,
    MemoryPair,
    SortRight,
    SortWrong,
    TilePlaced,
    TileBack,
    IqCount,
    LevelUp,
}
