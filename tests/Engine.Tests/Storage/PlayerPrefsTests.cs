/*
 * Exercises the static PlayerPrefs: values set in memory, flushed to a file and read again after a
 * simulated restart, and a store with no folder. Open selects the store and Reset drops it.
 */
namespace Engine.Tests.Storage;

[Collection(PreferencesCollection.Name)]
public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// The store is shared by the whole process, so it is dropped after each test to keep values
    /// from leaking into the next.
    /// </summary>
    public void Dispose() => PlayerPrefs.Reset();

    [Fact]
    public void ValuesSurviveAReboot()
    {
        using var folder = new TempFolder();
        PlayerPrefs.Open(folder.Path);
        PlayerPrefs.SetString("SavePathExtension_UserData", """{"data":{"Level":3}}""");
        PlayerPrefs.SetInt("starsCount", 12);
        PlayerPrefs.SetFloat("volume", 0.8f);
        Assert.False(File.Exists(folder.Prefs)); // setters only change memory

        Assert.True(PlayerPrefs.FlushIfDirty());
        Assert.False(PlayerPrefs.FlushIfDirty());
        PlayerPrefs.Reset();
        // Shows that memory is empty, so the values below can only come from the file.
        Assert.False(PlayerPrefs.HasKey("starsCount"));
        PlayerPrefs.Open(folder.Path);

        Assert.Equal("""{"data":{"Level":3}}""", PlayerPrefs.GetString("SavePathExtension_UserData"));
        Assert.Equal(12, PlayerPrefs.GetInt("starsCount"));
        Assert.Equal(0.8f, PlayerPrefs.GetFloat("volume"));
        // A value stored as another type reads like a missing one: the float volume gives 0 as an
        // int.
        Assert.Equal(("", 0, 0f), (PlayerPrefs.GetString("missing"), PlayerPrefs.GetInt("volume"), PlayerPrefs.GetFloat("starsCount")));
    }

    [Fact]
    public void InMemoryStoreNeverWrites()
    {
        PlayerPrefs.Open(null);
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();

        Assert.False(PlayerPrefs.FlushIfDirty());
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }
}
