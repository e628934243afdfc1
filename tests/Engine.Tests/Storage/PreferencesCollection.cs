namespace Engine.Tests.Storage;

// These tests read the process-wide log capture and swap the PlayerPrefs store, so they run alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PreferencesCollection
{
    public const string Name = "Preferences";
}
