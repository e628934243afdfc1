namespace IqPuzzles.App.Save;

/// <summary>The small record of the <see cref="testdata"/> sample.</summary>
[Serializable]
public class CustomClass
{
    public int intValue;
    public string stringValue = "";
    public double doubleValue;
}
