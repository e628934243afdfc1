/*
 * Forwards the panel's line-puzzle members to one LineRoom, so callers can keep using the panel
 * while the work is done by the room's Board, Taps and Guide. Apart from the reference to that
 * room, nothing is stored here: each property reads through to its owner on every access, and each
 * method passes its arguments on unchanged. The room must therefore be set before any of these
 * members except the pool-name constant is used. A change to puzzle behaviour belongs in the
 * room's parts, while a changed signature there must be matched here.
 */
using IqPuzzles.App.Catalogue;
using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Play.Line;

namespace IqPuzzles.Play;

// The line puzzle's names on the panel; the puzzle is LineRoom, with its board, tap links and guide.
public partial class UI_Main_Mono
{
    /// <summary>
    /// Starts as null, and null! only quiets the compiler's null check, so a forwarding member used
    /// before this is assigned throws a NullReferenceException.
    /// </summary>
    LineRoom line = null!;

    /// <summary>
    /// A constant taken from the builder at compile time, so it can be read before the room exists
    /// and cannot drift from the builder's value.
    /// </summary>
    public const string itemPoolName = LineBoardBuilder.itemPoolName;

    /// <summary>
    /// No copy is made at this layer: the caller gets whatever the board returns at that moment.
    /// </summary>
    public Vector2[] TwoColumnsPosArray => line.Board.TwoColumnsPosArray;
    public Vector2[] ThreeColumnsPosArray => line.Board.ThreeColumnsPosArray;
    public List<SingleChoseCard> choseCardList => line.Board.choseCardList;
    public List<RectTransform> rowsRectTrList => line.Board.rowsRectTrList;

    public void InitCardNumTwo(LineLevel levelInfo) => line.Board.InitCardNumTwo(levelInfo);
    public void InitCardNumThree(LineLevel levelInfo) => line.Board.InitCardNumThree(levelInfo);
    public void activeCardPool(int totalNum, Callback finishCB) => line.Board.activeCardPool(totalNum, finishCB);
    public void setRootPos(bool isTwo) => line.Board.setRootPos(isTwo);
    public void RandomPosTwo(int rowsNum) => line.Board.RandomPosTwo(rowsNum);
    public void RandomPosThree(int rowsNum) => line.Board.RandomPosThree(rowsNum);
    public bool isSameListTwo(List<int> targetList1, List<int> targetList2) => line.Board.isSameListTwo(targetList1, targetList2);
    public bool isSameListThree(List<int> targetList1, List<int> targetList2, List<int> targetList3) => line.Board.isSameListThree(targetList1, targetList2, targetList3);
    public void ClearLineBoard() => line.Board.ClearLineBoard();

    /// <summary>
    /// Get-only, so code holding the panel cannot assign the tap state through these three names.
    /// </summary>
    public string lastNameStr => line.Taps.lastNameStr;
    public string lastMark1 => line.Taps.lastMark1;
    public string lastMark2 => line.Taps.lastMark2;

    /// <summary>
    /// Goes to the room itself rather than one of its parts, and supplies the panel's own comp, so
    /// callers pass nothing.
    /// </summary>
    public void AddLineTypeSubscribe() => line.AddLineTypeSubscribe(comp);
    public void setLastNameStr() => line.Taps.setLastNameStr();
    public void ClickCardCheckLineCanLinkTwo() => line.Taps.ClickCardCheckLineCanLinkTwo();
    public void ClickCardCheckLineCanLinkThree() => line.Taps.ClickCardCheckLineCanLinkThree();
    public void CloseAllLineCard() => line.Taps.CloseAllLineCard();
    public void setEmpty(string cardStr1, string cardStr2) => line.Taps.setEmpty(cardStr1, cardStr2);

    /// <summary>A guide line is showing; the hint button stays hidden meanwhile.</summary>
    public bool isOpenGuideLine { get => line.Guide.isOpenGuideLine; set => line.Guide.isOpenGuideLine = value; }

    /// <summary>The card the showing guide starts from, or the empty text.</summary>
    public string GuidedCard => line.Guide.GuidedCard;

    public void CheckGuideType() => line.Guide.CheckGuideType();
    public void ShowGuideLineTwo() => line.Guide.ShowGuideLineTwo();
    public void ShowGuideLineThree() => line.Guide.ShowGuideLineThree();
    public void checkCloseGuideLine() => line.Guide.checkCloseGuideLine();
    public void RestartGuideLine() => line.Guide.RestartGuideLine();
}
