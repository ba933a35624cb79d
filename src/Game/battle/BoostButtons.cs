using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>The boost panel's buttons: a running boost ignores its button; otherwise its rewarded ad plays, pausing the game.</summary>
public sealed class BoostButtons(UIManager ui) : IMenuScreen
{
    public bool OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.powerboost:
                Offer(ui.GetBoostPTime(), AdsType.boostPower);
                return true;
            case Menu.speedboost:
                Offer(ui.GetBoostSTime(), AdsType.boostSpeed);
                return true;
            case Menu.slowboost:
                Offer(ui.GetBoostLTime(), AdsType.boostSlow);
                return true;
            case Menu.coinboost:
                Offer(ui.GetBoostCTime(), AdsType.boostCoin);
                return true;
            case Menu.autoboost:
                if (ui.GetFreeAutoTime())
                    ui.ClickFreeAutoMerge();
                else
                    Offer(ui.GetBoostATime(), AdsType.boostAuto);
                return true;
            default:
                return false;
        }
    }

    private static void Offer(bool running, AdsType type)
    {
        if (!running)
            AdsManager.instance?.PlayRewardedAD(type, true);
    }
}
