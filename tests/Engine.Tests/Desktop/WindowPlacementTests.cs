/*
 * Covers saving and loading the window's placement, the tests for whether a stored place or size
 * still suits the displays, and the size chosen when none is stored. Save and Load work on a real
 * temporary folder, with a faulty disk standing in to break a save partway. The geometry tests use
 * plain numbers and need no window.
 */
using Engine.Desktop;
using Engine.Tests.Storage;

namespace Engine.Tests.Desktop;

/// <summary>The window's place, size and full-screen state kept in window.json for the next run.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// Each entry is x, y, width, height. The second display starts at the first one's right edge
    /// and spans y from -200 to 1720.
    /// </summary>
    static readonly (int, int, int, int)[] TwoDisplays = [(0, 0, 1920, 1080), (1920, -200, 1080, 1920)];

    [Fact]
    public void ItIsKeptAndReadBackWholeAndAFailedSaveLeavesTheLastOneWhole()
    {
        using var folder = new TempFolder();
        var first = new WindowPlacement(120, 80, 600, 1000, FullScreen: true);
        first.Save(folder.Path, DiskFileSteps.Instance);
        Assert.Equal(first, WindowPlacement.Load(folder.Path, out var problem));
        Assert.Null(problem);

        // Save writes to a .tmp file and renames it over the real one. A failure during the write
        // or just before the rename must therefore leave the earlier placement readable.
        foreach (var fault in new[] { Fault.MidWrite, Fault.BeforeRename })
        {
            var disk = new FaultyDisk { FailAt = fault };
            Assert.Throws<IOException>(() => new WindowPlacement(5, 5, 300, 500, false).Save(folder.Path, disk));
            Assert.Equal(first, WindowPlacement.Load(folder.Path, out _));
        }
        // The broken save's .tmp file stays behind, and Load neither reads it nor trips over it.
        Assert.Equal(new[] { WindowPlacement.FileName, WindowPlacement.FileName + ".tmp" },
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("{ not json", "could not be read")]
    [InlineData("{\"x\":1,\"y\":2}", "holds no window size")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":-5,\"height\":900,\"fullScreen\":false}", "holds no window size")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":\"wide\",\"height\":900}", "could not be read")]
    [InlineData("null", "holds no window size")]
    [InlineData("{\"x\":\"\\ud800\",\"width\":9,\"height\":9}", "could not be read")]
    [InlineData("{\"x\":1,\"width\":9,\"height\":9,\"fullScreen\":\"\u00e4\u00b8\"}", "could not be read")]
    public void AMissingOrUnusableFileGivesNoPlacementSaysWhyAndIsKeptAside(string? text, string? problem)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, WindowPlacement.FileName);
        // Latin-1 writes each character as one byte, so the last case puts the bytes E4 B8 in the
        // file: the start of a three-byte UTF-8 character, cut short. The case before it is valid
        // bytes, but its JSON escape is half a surrogate pair.
        if (text != null) File.WriteAllBytes(file, System.Text.Encoding.Latin1.GetBytes(text));

        Assert.Null(WindowPlacement.Load(folder.Path, out var why));
        if (problem == null) Assert.Null(why);
        else
        {
            Assert.Contains(problem, why);
            // The unusable file is moved, not copied: its old name is free again, its bytes are
            // unchanged, and the message gives the new path.
            Assert.False(File.Exists(file));
            var aside = Assert.Single(Directory.GetFiles(folder.Path, WindowPlacement.FileName + ".corrupt-*"));
            Assert.Contains(aside, why);
            Assert.Equal(System.Text.Encoding.Latin1.GetBytes(text!), File.ReadAllBytes(aside));
        }
        // With no data folder there is nothing to load, and the result is null, not an exception.
        Assert.Null(WindowPlacement.Load(null, out _));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2500, 300, true)]       // on the second display, which stands higher
    [InlineData(1900, 100, true)]       // across the two
    [InlineData(-476, 100, true)]       // 64 units still on the left edge: enough to grab
    [InlineData(-477, 100, false)]
    [InlineData(100, 1050, false)]      // only the top 30 units on the display
    [InlineData(3200, 100, false)]      // right of everything
    [InlineData(100, -2000, false)]     // above everything
    public void APlaceCountsOnlyWhenEnoughOfTheWindowIsOnADisplayToReachIt(int x, int y, bool on)
    {
        // The window is 540 wide, so at x = -476 its right 64 units are on the display and at -477
        // only 63. At x = 1900 just 20 units are on the first display, but the other 520 are on
        // the second.
        Assert.Equal(on, new WindowPlacement(x, y, 540, 960, false).IsOnAny(TwoDisplays));
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1000, 1800, true)]      // only the tall display holds it
    [InlineData(2000, 900, false)]
    public void ASizeIsKeptOnlyWhenADisplayCanHoldIt(int width, int height, bool fits)
    {
        // Width and height must fit the same display. 1000 by 1800 is too tall for the first but
        // fits 1080 by 1880, while 2000 is wider than both.
        Assert.Equal(fits, new WindowPlacement(0, 0, width, height, false).FitsAny([(1920, 1040), (1080, 1880)]));
    }

    [Theory]
    [InlineData(1280, 1024, 504, 896)]
    [InlineData(3840, 2160, 1080, 1920)]
    [InlineData(200, 300, 270, 480)]    // a tiny display still gets the smallest window the board fits in
    public void AWindowWithNoKeptSizeFitsTheDisplayAtNineBySixteenAndNeverBelowTheMinimum(int usableWidth, int usableHeight, int width, int height)
    {
        // The ratio holds in each case, as in 896 * 9 / 16 = 504. For the 200 by 300 display the
        // minimum wins, and the window comes out larger than the display.
        Assert.Equal((width, height), WindowSizing.FitDisplay(usableWidth, usableHeight));
        Assert.True(width >= WindowSizing.MinimumWidth && height >= WindowSizing.MinimumHeight);
    }
}
