using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.UI;
using IqPuzzles.Play.Word;
using IqPuzzles.Services.Language;
using R3;

namespace IqPuzzles.Play;

// The panel in the player's language: the level caption and the instruction line follow a change at
// once, and a picture-word board is laid out again in the new language, since a riddle in the other
// language's script is no use to the player.
public partial class UI_Main_Mono
{
    void AddLanguageSubscribe() => GameLanguage.Changed.Subscribe(_ => OnLanguageChanged()).AddTo(comp);

    /// <summary>Shows the one line above the board that says what the level asks.</summary>
    void ShowInstruction()
    {
        // Every puzzle has one; with none on the board there is nothing to explain.
        bool shown = _gamecontroller.CurrentType != PuzzleType.None;
        text_Instruction.gameObject.SetActiveEx(shown);
        if (shown) text_Instruction.text = GameTexts.Get("instruction." + _gamecontroller.CurrentTypeStr);
    }

    void OnLanguageChanged()
    {
        SetLevel();
        ShowInstruction();
        if (_gamecontroller.CurrentType == PuzzleType.Idiom && word.showIdiomList.Count > 0) LayOutIdiomAgain();
    }

    // The same level's riddle in the new language, from a fresh board; nothing is booked or sent.
    void LayOutIdiomAgain()
    {
        var record = PictureWordRecords.Find(typeId, GameLanguage.Current);
        if (record == null || record == word.idiomConfig) return;
        if (LevelRecordCheck.Idiom(record) is { } problem)
        {
            Debug.LogError($"Level {userData.Level + 1}: the picture-word record {typeId} in {GameLanguage.Current} cannot be played ({problem}); the board stays as it is");
            return;
        }
        word.SetUp(record);
    }
}
