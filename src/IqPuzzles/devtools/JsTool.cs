using System.Text;
using IqPuzzles.App;

namespace IqPuzzles.DevTools;

/// <summary>Indented JSON of a value, for reading records in the log.</summary>
public static class JsTool
{
    /// <summary>The working state, one per boot.</summary>
    internal sealed class State
    {
        internal StringBuilder cs2 = new();
        internal int tab, i, j;
    }

    static State S => GameContext.Current.JsTool;
    static StringBuilder cs2 { get => S.cs2; set => S.cs2 = value; }
    static int tab { get => S.tab; set => S.tab = value; }
    static int i { get => S.i; set => S.i = value; }
    static int j { get => S.j; set => S.j = value; }

    public static string ToJson(object value) => CodeFormat(JsonUtility.ToJson(value));

    /// <summary>
    /// Breaks the line after every , { } [ ] and before every { } [ ], indenting by the depth. Quoted
    /// strings are not treated specially, so brackets inside them indent too.
    /// </summary>
    public static string CodeFormat(string text)
    {
        cs2 = new StringBuilder(text.Length * 2);
        tab = 0;
        for (i = 0; i < text.Length; i++)
        {
            char c = text[i];
            cs2.Append(c);
            if (c is '{' or '[') tab++;
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (next is '}' or ']') tab--;
            if (c is ',' or '{' or '}' or '[' or ']' || next is '{' or '}' or '[' or ']')
            {
                cs2.Append('\n');
                for (j = 0; j < tab; j++) cs2.Append('\t');
            }
        }
        return cs2.ToString();
    }
}
