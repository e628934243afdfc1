using System.Text;
using IqPuzzles.App.Save;

namespace IqPuzzles.Fuzz;

/// <summary>
/// The player record's stored text (the prefs key SavePathExtension_UserData): it reads, or is
/// refused with the ArgumentException the save system keeps it aside for; what was read and repaired
/// is stored as a text that reads back to the same record with nothing left to repair.
/// </summary>
sealed class RecordTarget : FuzzTarget
{
    public override void Run(byte[] input)
    {
        var record = new UserData();
        record.OnInit();
        try { record.OnLoadOldDataByPrefs(Encoding.UTF8.GetString(input)); }
        catch (ArgumentException) { return; }
        record.RepairOutOfRange();

        var stored = JsonUtility.ToJson(record.OnSaveData());
        if (!JsonUtility.ToJsonEquals(record.OnSaveData(), stored)) throw new PropertyBrokenException("the frame-end check finds the stored text changed");
        var again = new UserData();
        again.OnInit();
        again.OnLoadOldDataByPrefs(stored);
        if (again.RepairOutOfRange().Count > 0) throw new PropertyBrokenException($"the stored record {stored} needs repairs when read back");
        if (JsonUtility.ToJson(again.OnSaveData()) != stored) throw new PropertyBrokenException($"the stored record {stored} reads back as another record");
    }
}
