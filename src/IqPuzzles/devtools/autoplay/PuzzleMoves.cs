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
        bool wrong = option.ItemStrName != answer;
        return Gesture.Drag(wrong ? $"{option.ItemStrName}, not {answer}, to the group" : $"{answer} to its group", [from, Vector2.Lerp(from, to, 0.5f), to], wrong);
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
        int pick, open = main.OpenCardNum == 0 ? -1 : main.CurrentOpenCardList[0];
        if (open < 0) pick = Enumerable.Range(0, faces.Count).FirstOrDefault(Down, -1);
        else
        {
            var downs = Enumerable.Range(0, faces.Count).Where(Down).ToList();
            int other = mistake ? downs.FirstOrDefault(i => faces[i] != faces[open], -1) : -1;
            pick = other >= 0 ? other : downs.FirstOrDefault(i => faces[i] == faces[open], -1);
        }
        // A card still turning is too narrow to press.
        if (pick < 0 || !CanvasPoints.Pressable(cards[pick])) return null;
        bool wrong = open >= 0 && faces[pick] != faces[open];
        return Gesture.Tap(wrong ? $"the card of {faces[pick]} after {faces[open]}" : $"the card of {faces[pick]}", CanvasPoints.CentreOf(cards[pick]), wrong, choice: open >= 0);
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
        // A wrong tile placed earlier may have taken the one wanted here; the row is lost then anyway.
        var tile = (mistake ? free.FirstOrDefault(w => w.SelfStrKey != wanted) : null) ?? free.FirstOrDefault(w => w.SelfStrKey == wanted) ?? free.FirstOrDefault();
        if (tile == null || !CanvasPoints.Pressable(tile)) return null;
        bool wrong = tile.SelfStrKey != wanted;
        return Gesture.Tap(wrong ? $"the tile {tile.SelfStrKey}, not {wanted}" : $"the tile {wanted}", CanvasPoints.CentreOf(tile), wrong);
    }
}
