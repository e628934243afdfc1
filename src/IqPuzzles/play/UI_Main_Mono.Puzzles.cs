// Where the puzzles plug into the flow: the records of the level being played. Each type's set-up,
// listeners and clean-up live in its own folder (play/line, play/sort, play/memory, play/word).
public partial class UI_Main_Mono
{
    // The records of the line, memory and picture-word levels being played.
    LineLevel? lineConfig;
    MemoryLevel? memoryConfig;
    IdiomLevel? idiomConfig;
}
