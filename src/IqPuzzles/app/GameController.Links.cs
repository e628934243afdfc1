using IqPuzzles.DevTools;
using IqPuzzles.Play.Line;

namespace IqPuzzles.App;

// The line puzzle's link operations on AllCardDic. An id the board does not hold makes them answer
// "no link made" (false, none or the empty text).
public sealed partial class GameController
{
    static AllLineController Lines => AllLineController._ins ?? throw new InvalidOperationException("The main panel has no AllLineController");

    /// <summary>Returns the card to Empty without telling its partner; no flow of the game calls it.</summary>
    public void CancelLinkStage(string cardName)
    {
        if (AllCardDic.TryGetValue(cardName, out var card)) card.OnlySetEmptyStage();
    }

    /// <summary>
    /// Moves centre card <paramref name="cardName"/> from its partner <paramref name="cancelLinkStr"/>
    /// to <paramref name="targetName"/>, when that partner stands in the target's own column group.
    /// Plays nothing and raises nothing: the caller checks the board.
    /// </summary>
    public bool LinkAndCancelAnotherThree(string cardName, string targetName, string cancelLinkStr)
    {
        if (!AllCardDic.TryGetValue(cardName, out var centre) || !AllCardDic.TryGetValue(targetName, out var target)
            || !AllCardDic.TryGetValue(cancelLinkStr, out var old)) return false;
        if (!target.IsContainsSameSizeList(cancelLinkStr)) return false;
        if (target.IsLink())
        {
            var targetPartner = target.LinkCardStr1;
            Lines.RecycleSingleLineOnExit(targetName);
            Lines.RecycleSingleLineOnExit(targetPartner);
            if (AllCardDic.TryGetValue(targetPartner, out var partner)) partner.OnlySetEmptyStage();
        }
        old.OnlySetEmptyStage();
        Lines.RecycleSingleLineOnExit(cancelLinkStr);
        centre.SetStage(SelectStage.Link);
        target.SetStage(SelectStage.Link);
        centre.SetLinkStrForce(targetName);
        target.SetLinkStrForce(cardName);
        return true;
    }

    /// <summary>
    /// When <paramref name="targetName"/> is linked to a card of <paramref name="cardName"/>'s own
    /// column group, moves that link over to <paramref name="cardName"/> and checks the board (true).
    /// Otherwise changes nothing (false): the target is free, and the caller links it itself.
    /// </summary>
    public bool LinkAndCancelAnother(string cardName, string targetName)
    {
        if (!AllCardDic.TryGetValue(cardName, out var card) || !AllCardDic.TryGetValue(targetName, out var target)) return false;
        var old = target.LinkCardStr1;
        if (!card.IsContainsSameSizeList(old)) return false;
        DebugModel.ColorLog(Color.yellow, "连接到了卡片(" + targetName + ")，并且取消它对卡片(" + old + ")的连接");
        // Both the old partner and the target end Empty, and their line is closed.
        if (AllCardDic.TryGetValue(old, out var oldCard)) oldCard.SetStage(SelectStage.Empty);
        CancelLineSub.OnNext(targetName);
        CancelLineSub.OnNext(target.LinkCardStr1);
        card.SetStage(SelectStage.Link);
        target.SetStage(SelectStage.Link);
        card.SetLinkStr(targetName);
        target.SetLinkStr(cardName);
        card.PlayAnim();
        target.PlayAnim();
        CheckAllLinkSub.OnNext(true);
        SetLastNameNullSub.OnNext("");
        return true;
    }

    /// <summary>False when the two cards are already linked to each other.</summary>
    public bool IgnoreAlreaySameLinkCard(string cardName, string targetName)
    {
        if (!AllCardDic.TryGetValue(cardName, out var card) || !AllCardDic.TryGetValue(targetName, out var target)) return true;
        return card.LinkCardStr1 != targetName && target.LinkCardStr1 != cardName;
    }

    /// <summary>Which of two candidates card <paramref name="lastName"/> may be linked to, the first winning a tie; null for neither.</summary>
    public SingleChoseCard? ClickCheckLinkCardThree(string lastName, string card1Str, string card2Str)
    {
        if (!AllCardDic.TryGetValue(lastName, out var last) || !AllCardDic.TryGetValue(card1Str, out var card1)
            || !AllCardDic.TryGetValue(card2Str, out var card2)) return null;
        if (last.CanLink(card1Str)) return card1;
        return last.CanLink(card2Str) ? card2 : null;
    }

    /// <summary>The id of the card's twin while the twin has no partner, else the empty text.</summary>
    public string checkSameCenterCardIsCanLink(SingleChoseCard card) =>
        AllCardDic.TryGetValue(card.SameCenterStr, out var twin) && !twin.IsLinkFullStage() ? twin.CardName : "";
}
