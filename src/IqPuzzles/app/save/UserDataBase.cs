namespace IqPuzzles.App.Save;

/// <summary>The player's progress and settings. The field order is the order of the stored text.</summary>
[Serializable]
public sealed class UserDataBase
{
    /// <summary>The most levels a record can count: the level shown, one more, must still be a number.</summary>
    public const int MaxLevel = int.MaxValue - 1;

    /// <summary>Levels won; also the index of the next master-table entry.</summary>
    public int Level;

    /// <summary>Master-table index of the randomly drawn level once the table is used up.</summary>
    public int RangeLevel;

    public int Exp;
    public int IQNum;

    // No initialiser: a stored record without this member reads as false; a new player gets true
    // from UserData.OnLoadNewDataByConfig.
    public bool IsVibrator;

    /// <summary><paramref name="value"/> plus <paramref name="more"/>, held at <paramref name="max"/> rather than overflowing into a negative count.</summary>
    public static int AddCapped(int value, int more, int max = int.MaxValue) => (int)Math.Min((long)value + more, max);

    /// <summary>Counts below zero, or a level so high the next one cannot be shown, are brought to the nearest valid value.</summary>
    internal IReadOnlyList<string> RepairOutOfRange()
    {
        var repairs = new List<string>();
        Level = Repaired(nameof(Level), Level, MaxLevel, repairs);
        // A RangeLevel past the end of the master table is the level flow's to replace with a fresh draw.
        RangeLevel = Repaired(nameof(RangeLevel), RangeLevel, int.MaxValue, repairs);
        Exp = Repaired(nameof(Exp), Exp, int.MaxValue, repairs);
        IQNum = Repaired(nameof(IQNum), IQNum, int.MaxValue, repairs);
        return repairs;
    }

    static int Repaired(string field, int value, int max, List<string> repairs)
    {
        int valid = Math.Clamp(value, 0, max);
        if (valid != value) repairs.Add($"{field} {value} is outside 0 to {max} and is repaired to {valid}");
        return valid;
    }
}
