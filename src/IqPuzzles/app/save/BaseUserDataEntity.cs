namespace IqPuzzles.App.Save;

/// <summary>A persistent entity: stored as the JSON text of <see cref="OnSaveData"/> under its class name.</summary>
public abstract class BaseUserDataEntity
{
    /// <summary>Creates the entity's empty inner data.</summary>
    public abstract void OnInit();

    /// <summary>Sets the defaults of a new player.</summary>
    public abstract void OnLoadNewDataByConfig();

    /// <summary>Restores the entity from its stored text.</summary>
    public abstract void OnLoadOldDataByPrefs(string prefs);

    /// <summary>The object written as the stored text, normally the entity itself.</summary>
    public abstract object OnSaveData();

    /// <summary>
    /// After a restore: brings every field outside its valid range to the nearest valid value and says
    /// what it changed, one line per field, naming it. Nothing to repair by default.
    /// </summary>
    public virtual IReadOnlyList<string> RepairOutOfRange() => [];
}
