/*
 * Checks PlayerPrefs through booted games: values flushed in one game come back in a later one
 * with the same data directory, and without a directory they stay in memory. PlayerPrefs is
 * static, so the booted game decides which store its calls reach, and each game is disposed before
 * the next boots.
 */
namespace Engine.Tests.Storage;

public sealed class PlayerPrefsTests
{
    [Fact]
    public void ValuesSurviveAReboot()
    {
        using var folder = new TempFolder();
        using (TestGame.Boot(() => { }, dataDirectory: folder.Path))
        {
            PlayerPrefs.SetString("SavePathExtension_UserData", """{"data":{"Level":3}}""");
            PlayerPrefs.SetInt("starsCount", 12);
            PlayerPrefs.SetFloat("volume", 0.8f);
            Assert.False(File.Exists(folder.Prefs)); // setters only change memory

            Assert.True(PlayerPrefs.FlushIfDirty());
            Assert.False(PlayerPrefs.FlushIfDirty());
        }
        // Finding no key here shows that the third boot reads from the file and not from static
        // state the first one left.
        using (TestGame.Boot(() => { }))
            Assert.False(PlayerPrefs.HasKey("starsCount"));

        using (TestGame.Boot(() => { }, dataDirectory: folder.Path))
        {
            Assert.Equal("""{"data":{"Level":3}}""", PlayerPrefs.GetString("SavePathExtension_UserData"));
            Assert.Equal(12, PlayerPrefs.GetInt("starsCount"));
            Assert.Equal(0.8f, PlayerPrefs.GetFloat("volume"));
            // A key stored as another type answers the default, just as a missing key does.
            Assert.Equal(("", 0, 0f), (PlayerPrefs.GetString("missing"), PlayerPrefs.GetInt("volume"), PlayerPrefs.GetFloat("starsCount")));
        }
    }

    [Fact]
    public void InMemoryStoreNeverWrites()
    {
        using var host = TestGame.Boot(() => { });
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();

        Assert.False(PlayerPrefs.FlushIfDirty());
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }
}
