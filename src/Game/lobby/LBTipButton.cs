using MergeDefense.Common;

namespace MergeDefense.Lobby;

/// <summary>A button on a lobby tutorial page: hands its action number to the tutorial it belongs to.</summary>
public sealed class LBTipButton : ButtonListener
{
    public LobbyTip? myTip;
    public LBTipState myState;
    public int myNum;

    public override void OnClick()
    {
        if (myTip == null || LBButtonManager.instance is { notClick: true })
            return;
        switch (myState)
        {
            case LBTipState.clasic: myTip.ClasicTutorial(myNum); break;
            case LBTipState.tactics: myTip.TacticsTutorial(myNum); break;
            case LBTipState.stage: myTip.StageTutorial(myNum); break;
            case LBTipState.rune: myTip.RuneTutorial(myNum); break;
        }
    }
}
