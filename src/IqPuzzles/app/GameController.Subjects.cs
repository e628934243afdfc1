/*
 * Holds the R3 subjects as fields that stay null until one method creates them together. SetUp
 * calls it before it opens the panels, so a subscriber that runs as a panel opens finds a live
 * subject.
 */
using IqPuzzles.Play.Line;
using R3;

namespace IqPuzzles.App;

// The event channels between the puzzle pieces and the main panel. Each delivers synchronously, in
// subscription order; none is ever completed.
public sealed partial class GameController
{
    /// <summary>
    /// Carries the new experience total after capping, not the amount gained: AddExp updates the
    /// record first, then sends the total.
    /// </summary>
    public Subject<int> UpdateExpNumSub = null!;
    public Subject<bool> FinishLineReadySub = null!;
    public Subject<LinkMessage> CardIdSub = null!;
    public Subject<bool> CheckAllLinkSub = null!;
    public Subject<string> CancelLineSub = null!;
    public Subject<CancelLinkData> SetEmptyStageSub = null!;
    public Subject<string> CurrentChoseCardSub = null!;
    public Subject<bool> CloseAllLineSub = null!;
    public Subject<string> ClickCardCheckLineSub = null!;
    public Subject<string> SetLastNameNullSub = null!;
    public Subject<string> SameSizePlayAnimSub = null!;
    public Subject<string> CurrentChosingSortItemSub = null!;
    public Subject<bool> SortNextChoseSub = null!;
    public Subject<int> ClickMemoryBtnSub = null!;
    public Subject<int> CloseMemoryBtnSub = null!;

    /// <summary>
    /// Must assign every subject declared above, or its first use hits null. A second call would
    /// put new subjects in place, and existing subscriptions would stay on the old ones.
    /// </summary>
    void CreateSubjects()
    {
        UpdateExpNumSub = new();
        FinishLineReadySub = new();
        CardIdSub = new();
        CheckAllLinkSub = new();
        CancelLineSub = new();
        SetEmptyStageSub = new();
        CurrentChoseCardSub = new();
        CloseAllLineSub = new();
        ClickCardCheckLineSub = new();
        SetLastNameNullSub = new();
        SameSizePlayAnimSub = new();
        CurrentChosingSortItemSub = new();
        SortNextChoseSub = new();
        ClickMemoryBtnSub = new();
        CloseMemoryBtnSub = new();
    }
}
