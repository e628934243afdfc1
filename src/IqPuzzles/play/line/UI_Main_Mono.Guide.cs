// Where the line board calls the finger guide. The line guide fills these in.
public partial class UI_Main_Mono
{
    /// <summary>Run on every board check: hides the guide once its pairs are linked.</summary>
    public void checkCloseGuideLine() { }

    /// <summary>0.3 s after a failed board is retried: shows the stored guide again.</summary>
    public void RestartGuideLine() { }
}
