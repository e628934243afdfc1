/*
 * Forwards the panel's sort members to the room in sort and holds no puzzle state itself, so reads
 * follow the room's current stage.
 */
using IqPuzzles.App.Catalogue;
using IqPuzzles.Play.Sort;

namespace IqPuzzles.Play;

// The sort puzzle's names on the panel; the puzzle is SortRoom.
public partial class UI_Main_Mono
{
    SortRoom sort = null!;

    public int sortLevel => sort.sortLevel;
    public SortLevel? sortConfig => sort.sortConfig;
    public List<SingleSortItem> singleSortList => sort.singleSortList;
    public List<Vector2> SortPosArray => sort.SortPosArray;
    public bool isPauseSort => sort.isPauseSort;

    public void InitSort() => sort.InitSort();
    /// <summary>
    /// Subscriptions go into the panel's comp, so disposing it ends them.
    /// </summary>
    public void AddSortSubscribe() => sort.AddSortSubscribe(comp);
    public void IsChoseList(string targetName) => sort.IsChoseList(targetName);
    public void setWrongPos(Vector3 pos) => sort.setWrongPos(pos);
}
