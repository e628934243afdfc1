using IqPuzzles.Play.Line;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>
/// Tap orders on the shipped level 6, a three-column board, through the real pointer path: each tap
/// is a press and a release on a card, on a centre slot (named by its picture; its two twins share
/// the place) or, for "-", on the board between the cards. The chains are chicken-egg-fried_egg,
/// cloud-rain-umbrella and cow-milk-cheese; a slot's lower twin ("0egg1") links to the left, its
/// upper twin ("1egg6") to the right.
/// </summary>
public class ThreeColumnTapTests
{
    [Theory]
    // Two cards tapped in any order are linked, through the slot's twin that takes the other card.
    [InlineData("chicken egg", "0chicken0-0egg1", "")]
    [InlineData("egg chicken", "0chicken0-0egg1", "")]
    [InlineData("egg fried_egg", "1egg6-1fried_egg7", "")]
    [InlineData("fried_egg egg", "1egg6-1fried_egg7", "")]
    // A row in one go: a tap on the slot offers its other twin as the card the next tap joins.
    [InlineData("chicken egg fried_egg", "0chicken0-0egg1 1egg6-1fried_egg7", "")]
    [InlineData("fried_egg egg chicken", "0chicken0-0egg1 1egg6-1fried_egg7", "")]
    // The slot tapped first: the side card's tap makes it the last card, so the third tap selects;
    // tapping the slot again then links it (the order of tools/ci/replays/level6-taps.txt).
    [InlineData("egg chicken fried_egg", "0chicken0-0egg1", "1fried_egg7")]
    [InlineData("egg fried_egg chicken egg", "0chicken0-0egg1 1egg6-1fried_egg7", "")]
    // The offered twin stands for itself: a left card does not take the link just made, it is selected.
    [InlineData("chicken egg cloud", "0chicken0-0egg1", "0cloud2")]
    // A selected card and a slot whose twin for it is linked: the link moves to the selected card.
    [InlineData("chicken egg cloud egg", "0egg1-0cloud2", "")]
    [InlineData("chicken egg fried_egg cloud egg", "0egg1-0cloud2 1egg6-1fried_egg7", "")]
    // A slot with both twins linked, tapped with nothing selected: both links are dropped.
    [InlineData("chicken egg fried_egg egg", "", "")]
    // The same card again keeps it selected; the two cards of the last tap link again undo it.
    [InlineData("chicken chicken", "", "0chicken0")]
    [InlineData("egg egg", "", "1egg6")]
    [InlineData("chicken egg chicken", "", "0chicken0")]
    [InlineData("fried_egg egg fried_egg", "", "1fried_egg7")]
    // A card of the same column moves the selection to it.
    [InlineData("chicken cloud egg", "0egg1-0cloud2", "")]
    [InlineData("fried_egg umbrella egg", "1egg6-1umbrella9", "")]
    [InlineData("egg rain chicken", "0chicken0-0rain3", "")]
    [InlineData("egg rain", "", "1rain8")]
    // A tap on the board between the cards forgets the selection.
    [InlineData("chicken - egg", "", "1egg6")]
    [InlineData("egg - chicken", "", "0chicken0")]
    public void TapOrders(string taps, string links, string selected)
    {
        using var board = new LineBoard(level: 5);

        foreach (var tap in taps.Split(' '))
        {
            if (tap == "-") board.Game.Tap((board.At("0chicken0") + board.At("0egg1")) / 2);
            else board.Tap(board.Ids.First(id => id[1..].TrimEnd("0123456789".ToCharArray()) == tap));
        }

        Assert.Equal(links, board.Links);
        Assert.Equal(selected, string.Join(" ", board.Main.choseCardList.Where(c => c.currentStage == SelectStage.Chose).Select(c => c.CardName)));
        Assert.Empty(board.Game.Errors);
    }
}
