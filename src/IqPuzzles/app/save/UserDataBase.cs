/// <summary>The player's progress and settings. The field order is the order of the stored text.</summary>
[Serializable]
public sealed class UserDataBase
{
    /// <summary>Levels won; also the index of the next master-table entry.</summary>
    public int Level;

    /// <summary>Master-table index of the randomly drawn level once the table is used up.</summary>
    public int RangeLevel;

    public int Exp;
    public int IQNum;

    // No initialiser: a stored record without this member reads as false; a new player gets true
    // from UserData.OnLoadNewDataByConfig.
    public bool IsVibrator;
}
