using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The boost panel's buttons: a running boost ignores its button; otherwise the notice offers the boost, and its
/// confirm button plays the boost's rewarded ad, pausing the game. The free daily auto-merge needs no ad.
/// </summary>
public sealed class BoostButtons(UIManager ui, ButtonManager buttons) : IMenuScreen
{
    /// <summary>The boost whose ad the open offer plays.</summary>
    public AdsType boostType { get; private set; } = AdsType.none;

    // The panel index of the boost last offered.
    private int _offered = -1;

    public bool OnButton(Menu stat, int num)
    {
        switch (stat)
        {
            case Menu.powerboost:
                Offer(ui.GetBoostPTime(), AdsType.boostPower, BoostControl.Power);
                return true;
            case Menu.speedboost:
                Offer(ui.GetBoostSTime(), AdsType.boostSpeed, BoostControl.Speed);
                return true;
            case Menu.slowboost:
                Offer(ui.GetBoostLTime(), AdsType.boostSlow, BoostControl.Slow);
                return true;
            case Menu.coinboost:
                Offer(ui.GetBoostCTime(), AdsType.boostCoin, BoostControl.Coin);
                return true;
            case Menu.autoboost:
                if (ui.GetFreeAutoTime())
                    ui.ClickFreeAutoMerge();
                else
                    Offer(ui.GetBoostATime(), AdsType.boostAuto, BoostControl.Auto);
                return true;
            case Menu.boost:
                Confirm();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The offer shows on the notice on top.</summary>
    public bool OfferOpen =>
        buttons.MenuState == Menu.notice && _offered >= 0 && buttons.noticePop is { } notice
        && _offered < notice.boostIcon.Length && notice.boostIcon[_offered] is { ActiveSelf: true };

    private void Offer(bool running, AdsType type, int panel)
    {
        if (running)
            return;
        boostType = type;
        _offered = panel;
        buttons.CallNoticePop(BoostOffer.Picture, panel, NoticePop.BoostLayout, true, 0);
    }

    // Only the offer on screen plays its ad, once: the first press closes it, so a second press finds none.
    private void Confirm()
    {
        if (!OfferOpen)
            return;
        buttons.BackButton();
        AdsManager.instance?.PlayRewardedAD(boostType, true);
    }
}
