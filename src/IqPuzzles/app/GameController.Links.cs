// The line puzzle's link operations on AllCardDic. The line puzzle fills them in.
public sealed partial class GameController
{
    public void CancelLinkStage(string cardName) { }

    public bool LinkAndCancelAnotherThree(string cardName, string targetName, string cancelLinkStr) => false;

    public bool LinkAndCancelAnother(string cardName, string targetName) => false;

    public bool IgnoreAlreaySameLinkCard(string cardName, string targetName) => true;

    public string ClickCheckLinkCardThree(string lastName, string card1Str, string card2Str) => "";

    public string checkSameCenterCardIsCanLink(SingleChoseCard card) => "";
}
