/// <summary>
/// The line puzzle's developer trace lines: yellow for the steps of a gesture, green for a board's
/// verdict, written as colour-tagged log lines the console shows in colour.
/// </summary>
static class LineLog
{
    // Yellow (1, 0.92, 0.016) and green (0, 1, 0) as RRGGBB.
    const string Yellow = "FFEB04";
    const string Green = "00FF00";

    public static void Trace(string text) => Debug.Log("<color=#" + Yellow + ">" + text + "</color>");

    public static void Verdict(string text) => Debug.Log("<color=#" + Green + ">" + text + "</color>");
}
