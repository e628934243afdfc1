using R3;

// Where the puzzles plug into the flow: each type's set-up, its listeners (subscribed on entering,
// into comp) and its clean-up. A type whose puzzle has not been written yet shows its empty area.
public partial class UI_Main_Mono
{
    /// <summary>The record of the sort level being played.</summary>
    public SortLevel? sortConfig;

    // The records of the line, memory and picture-word levels being played.
    LineLevel? lineConfig;
    MemoryLevel? memoryConfig;
    IdiomLevel? idiomConfig;

    /// <summary>The picture-word board's offered characters, in arrival order.</summary>
    public List<WordItem> wordItemsList = new();

    /// <summary>Taps on the picture-word board are handled only while set.</summary>
    public bool isCanTouchWord;

    /// <summary>Sets up the current stage of the sort level in <see cref="sortConfig"/>; the sort puzzle fills it in.</summary>
    public void InitSort() { }

    /// <summary>Lays out a picture-word riddle; the picture-word puzzle fills it in.</summary>
    public void InitIdiom(IdiomLevel data) { }

    /// <summary>The sort puzzle's drag and drop listeners; the sort puzzle fills it in.</summary>
    public void AddSortSubscribe() { }

    /// <summary>The picture-word board's arrival counter and tap listener; the picture-word puzzle fills it in.</summary>
    public void AddIdiomSubscribe() { }

    /// <summary>Shows the guide line that fits the current line type; the line guide fills it in.</summary>
    public void CheckGuideType() { }

    /// <summary>Returns the picture-word board's objects to their pools; the picture-word puzzle fills it in.</summary>
    public void RecycleIdiom() { }

    /// <summary>Once every object of the picture-word board has arrived: 0.3 s later the board takes taps and its characters keep their places.</summary>
    public void FinishReady() => Observable.Timer(TimeSpan.FromSeconds(0.3)).Subscribe(_ =>
    {
        isCanTouchWord = true;
        foreach (var word in wordItemsList) word.SetOriginPos();
        // The grid would put a taken-back character somewhere else; from here on positions are fixed.
        gridlayoutgroup_AllWord.enabled = false;
    });
}
