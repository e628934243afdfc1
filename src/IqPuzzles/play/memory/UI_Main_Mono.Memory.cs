using IqPuzzles.App.Catalogue;
using IqPuzzles.Play.Memory;

namespace IqPuzzles.Play;

// The memory puzzle's names on the panel; the puzzle is MemoryRoom.
public partial class UI_Main_Mono
{
    MemoryRoom memory = null!;

    public const int MaxOpenCardNum = MemoryRoom.MaxOpenCardNum;
    public const string BackSpName = MemoryRoom.BackSpName;

    /// <summary>Seconds a wrong pair stays up before it turns back; the template may set it.</summary>
    public float SortPauseTime = 2;

    public List<MemoryCard> OverTurnImgList => memory.OverTurnImgList;
    public List<Vector2> randomMemoryPosList => memory.randomMemoryPosList;
    public int OpenCardNum => memory.OpenCardNum;
    public int RightCardNum => memory.RightCardNum;
    public List<int> CurrentOpenCardList => memory.CurrentOpenCardList;

    public void InitMemory(MemoryLevel memoryLevelInfo) => memory.InitMemory(memoryLevelInfo);
    public void AddMemorySubscribe() => memory.AddMemorySubscribe(comp);
    public void ClickOverTurnBtn(int index) => memory.ClickOverTurnBtn(index);
    public void CloseCardLater() => memory.CloseCardLater();
}
