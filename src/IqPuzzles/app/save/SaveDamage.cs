namespace IqPuzzles.App.Save;

/// <summary>What a start found damaged in the save, and what the player got back.</summary>
public enum SaveDamage
{
    /// <summary>Everything read.</summary>
    None,

    /// <summary>Something could not be read and was kept aside; what it held starts afresh.</summary>
    KeptAside,

    /// <summary>The damaged part was replaced by its last good copy.</summary>
    RestoredFromBackup,

    /// <summary>No good copy, but the records were still readable in the damaged file.</summary>
    Rescued,
}
