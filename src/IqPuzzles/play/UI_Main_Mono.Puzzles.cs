// Where the puzzles plug into the flow: the record of the picture-word level being played. Each
// type's set-up, listeners and clean-up live in its own folder (play/line, play/sort, play/memory, play/word).
public partial class UI_Main_Mono
{
    IdiomLevel? idiomConfig;
}
