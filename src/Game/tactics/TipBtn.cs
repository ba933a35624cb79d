using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>
/// The button of one tutorial step: the first buys the first tower and lets the first wave come, the second and
/// third press the level-up and the re-roll, the last buys the second tower and ends the tutorial.
/// </summary>
public sealed class TipBtn : Behaviour
{
    public TacticsTip motherTip = null!;
    public TipState state_;

    public void OnClick()
    {
        var buttons = TMButtonManager.instance!;
        switch (state_)
        {
            case TipState.Step1:
                TMItemsManager.instance!.SetTowerTutorial(0);
                motherTip.SetNextStep();
                TMDataManager.instance!.SetTutorialActive(false);
                buttons.OpenMiniPop(false, 0);
                break;
            case TipState.Step2:
                buttons.ButtonClick(Menu.level_up, 0, true);
                motherTip.SetNextStep();
                break;
            case TipState.Step3:
                buttons.ButtonClick(Menu.change, 0, true);
                TMItemsManager.instance!.TowerIconOff();
                motherTip.SetNextStep();
                break;
            case TipState.Step4:
                motherTip.SetLastStep();
                break;
        }
    }
}
