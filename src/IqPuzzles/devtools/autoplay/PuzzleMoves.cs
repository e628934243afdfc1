using IqPuzzles.App.Catalogue;
using IqPuzzles.Play;
using IqPuzzles.Play.Word;
using IqPuzzles.Services.Language;

namespace IqPuzzles.DevTools.Autoplay;

/// <summary>The next move on a sort, memory or picture-word board, from the level's record.</summary>
static class PuzzleMoves
{
    /// <summary>Drags the stage's option (the record's option of that stage) onto the empty place; a mistake drags another.</summary>
    public static Gesture? Sort(UI_Main_Mono main, bool mistake)
    {
        if (main.isPauseSort || main.sortConfig is not { } record) return null;
        var answer = record.OptionStringList[main.sortLevel];
        var onBoard = main.singleSortList.Where(o => o.gameObject.activeInHierarchy && !o.isRight).ToList();
        var option = (mistake ? onBoard.FirstOrDefault(o => o.ItemStrName != answer) : null) ?? onBoard.FirstOrDefault(o => o.ItemStrName == answer);
        if (option == null || !CanvasPoints.Pressable(option)) return null;
        var from = CanvasPoints.CentreOf(option);
        var to = CanvasPoints.CentreOf(main.image_RightPos);
        return Gesture.Drag(option.ItemStrName == answer ? $"{answer} to its group" : $"{option.ItemStrName}, the wrong option", [from, Vector2.Lerp(from, to, 0.5f), to]);
    }

    /// <summary>
    /// Turns a card that is still down, then the card the record gives the same picture; a mistake
    /// turns one with another picture second.
    /// </summary>
    public static Gesture? Memory(UI_Main_Mono main, bool mistake)
    {
        var record = GameDataUtils.MemoryLevel_datasList.Find(r => r.TypeID == main.typeId);
        if (record == null || main.OpenCardNum >= UI_Main_Mono.MaxOpenCardNum || main.RightCardNum >= record.ImgPosList.Count / 2) return null;
        var cards = main.OverTurnImgList;
        var faces = record.ImgPosList;
        bool Down(int i) => i < cards.Count && !cards[i].isOpen && !cards[i].isStop;
        int pick;
        if (main.OpenCardNum == 0) pick = Enumerable.Range(0, faces.Count).FirstOrDefault(Down, -1);
        else
        {
            var open = main.CurrentOpenCardList[0];
            var downs = Enumerable.Range(0, faces.Count).Where(Down).ToList();
            pick = (mistake ? downs.FirstOrDefault(i => faces[i] != faces[open], -1) : -1) is var wrong and >= 0 ? wrong
                : downs.FirstOrDefault(i => faces[i] == faces[open], -1);
        }
        // A card still turning is too narrow to press.
        if (pick < 0 || !CanvasPoints.Pressable(cards[pick])) return null;
        return Gesture.Tap($"the card of {faces[pick]}", CanvasPoints.CentreOf(cards[pick]));
    }

    /// <summary>Taps the tile of the answer's next character (the record's answer in the game's language); a mistake taps another.</summary>
    public static Gesture? Word(UI_Main_Mono main, bool mistake)
    {
        if (!main.isCanTouchWord) return null;
        var record = PictureWordRecords.Find(main.typeId, GameLanguage.Current);
        int slot = main.currentSelectIdList.IndexOf(-1);
        if (record == null || slot < 0 || slot >= record.AnserList.Count) return null;
        var wanted = record.AnserList[slot];
        var free = main.wordItemsList.Where(w => !main.currentSelectIdList.Contains(w.Id)).ToList();
        var tile = (mistake ? free.FirstOrDefault(w => w.SelfStrKey != wanted) : null) ?? free.FirstOrDefault(w => w.SelfStrKey == wanted);
        if (tile == null || !CanvasPoints.Pressable(tile)) return null;
        return Gesture.Tap(tile.SelfStrKey == wanted ? $"the tile {wanted}" : $"the tile {tile.SelfStrKey}, not {wanted}", CanvasPoints.CentreOf(tile));
    }
}
