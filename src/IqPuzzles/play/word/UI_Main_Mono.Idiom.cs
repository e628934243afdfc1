/*
 * Forwards the panel's picture-word members to the room in word, which owns the state.
 * AddIdiomSubscribe must run before InitIdiom: a piece that arrives with no subscriber goes
 * uncounted, and the board would never take taps.
 */
using IqPuzzles.App.Catalogue;
using IqPuzzles.Play.Word;
using R3;

namespace IqPuzzles.Play;

// The picture-word puzzle's names on the panel; the puzzle is WordRoom.
public partial class UI_Main_Mono
{
    WordRoom word = null!;

    public Subject<int> waitPoolSub => word.waitPoolSub;
    /// <summary>
    /// InitIdiom assigns a new list, so a reference kept from an earlier level goes stale.
    /// </summary>
    public List<IdiomImg> showIdiomList => word.showIdiomList;
    public List<EmptyPos> emptyPosList => word.emptyPosList;
    public List<WordItem> wordItemsList => word.wordItemsList;
    /// <summary>
    /// The record's own AnserList, not a copy; editing it would change the level's data.
    /// </summary>
    public List<string> rightAnserStrList => word.rightAnserStrList;
    public List<string> currentSelectStrList => word.currentSelectStrList;
    public List<int> currentSelectIdList => word.currentSelectIdList;
    public int objNum => word.objNum;
    public int tempObjNum => word.tempObjNum;
    public bool isCanTouchWord => word.isCanTouchWord;
    public int currentTouchIndex => word.currentTouchIndex;
    public bool isFinishReady => word.isFinishReady;

    public void InitIdiom(IdiomLevel data) => word.InitIdiom(data);
    public List<string> AddAnserRandom(List<string> anserList, List<string> allWordList) => word.AddAnserRandom(anserList, allWordList);
    public void AddIdiomSubscribe() => word.AddIdiomSubscribe(comp);
    public void FinishReady() => word.FinishReady();
    public bool AddCurrentSelectWord(WordItem wordItem) => word.AddCurrentSelectWord(wordItem);
    public void SubCurrentSelectWord() => word.SubCurrentSelectWord();
    public void CheckAnser() => word.CheckAnser();
    /// <summary>
    /// Leaves isCanTouchWord as it is; the room's Restart sets it first.
    /// </summary>
    public void RestartIdiom() => word.RestartIdiom();
    public void RecycleIdiom() => word.RecycleIdiom();
}
