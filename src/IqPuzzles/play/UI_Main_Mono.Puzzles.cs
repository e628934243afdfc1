using R3;

// Where the puzzles plug into the flow: each type's set-up, its listeners (subscribed on entering,
// into comp) and its clean-up. A type whose puzzle has not been written yet shows its empty area.
public partial class UI_Main_Mono
{
    /// <summary>The pool key of a line card.</summary>
    public const string itemPoolName = "SingleChoseCard";

    /// <summary>Where the builder puts the left, centre and right column nodes on a two-column board.</summary>
    public Vector2[] TwoColumnsPosArray = { new(300, -1272.43f), new(540, -1272.43f), new(800, -1272.43f) };

    /// <summary>The same on a three-column board.</summary>
    public Vector2[] ThreeColumnsPosArray = { new(180, -1272.43f), new(540, -1272.43f), new(900, -1272.43f) };

    /// <summary>The cards of the current line board, in the order the pool delivered them.</summary>
    public List<SingleChoseCard> choseCardList = null!;

    /// <summary>The line card touched before the current one; empty for none.</summary>
    public string lastNameStr = "";

    // The records of the line, memory and picture-word levels being played.
    LineLevel? lineConfig;
    MemoryLevel? memoryConfig;
    IdiomLevel? idiomConfig;

    /// <summary>Builds a two-column line board; the line board builder fills it in.</summary>
    public void InitCardNumTwo(LineLevel levelInfo) { }

    /// <summary>Builds a three-column line board; the line board builder fills it in.</summary>
    public void InitCardNumThree(LineLevel levelInfo) { }

    /// <summary>The line board's input and judging listeners; the line puzzle fills it in.</summary>
    public void AddLineTypeSubscribe() { }

    /// <summary>Shows the guide line that fits the current line type; the line guide fills it in.</summary>
    public void CheckGuideType() { }

    /// <summary>Returns the line board's cards and lines to their pools; the line puzzle fills it in.</summary>
    public void ClearLineBoard() { }
}
