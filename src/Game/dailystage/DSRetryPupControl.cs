using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.DailyStage;

/// <summary>
/// The retry popup after a leak: one retry for a rewarded video (none needed after no-ads), then one for gems,
/// each with coins and higher towers; the gem retry also opens the extra battle slot. It pays the bosses beaten
/// so far, and hands over to the result when no retry is left.
/// </summary>
public sealed class DSRetryPupControl : Behaviour
{
    // Scene parts.
    public Popup? myTS;
    public readonly List<DSRewardSlot> rewardSlot = [];

    /// <summary>0 the ad retry, 1 the gem retry, 2 the ad retry of a player who bought no-ads.</summary>
    public readonly SceneObject?[] retryButton = new SceneObject?[3];

    /// <summary>0 the ad retry's texts, 1 the gem retry's.</summary>
    public readonly SceneObject?[] retryLabelSet = new SceneObject?[2];

    public Label? adRetryCoinLabel;
    public Label? gemRetryCoinLabel;
    public Label? gemPriceLabel;

    /// <summary>Bosses beaten when the popup opened.</summary>
    public int saveClearedBossCount { get; private set; }

    /// <summary>What the open popup offers.</summary>
    public DSRetryOffer offer { get; private set; }

    private static bool IsOpen => DSButtonManager.instance?.MenuState == Menu.red;

    /// <summary>A leak: offers the retry the run still has, or opens the result when none is left.</summary>
    public void CallThisPopup()
    {
        if (DSDataManager.instance is not { } data || DSButtonManager.instance is not { } buttons || IsOpen)
            return;
        Time.TimeScale = 0f;
        saveClearedBossCount = data.clearedBossCount;
        var ads = AdsManager.instance;
        var life = data.lifePoint;
        offer = DSRetryRule.Offer(ref life, data.gem, data.retryGemCost, ads?.isRewardVideoLoad(AdsType.DSRetry) == true,
            DSSaveManager.instance?.noad == true, ads?.isTest == true);
        data.lifePoint = life;
        if (offer == DSRetryOffer.None)
        {
            ClickNoButton();
            return;
        }
        DSResultPupControl.FillSlots(rewardSlot);
        DSGameManager.instance?.GetReward();
        foreach (var slot in rewardSlot)
            if (slot.mIndex < data.clearedBossCount)
                slot.ShowBeaten(true);
        ShowOffer(data);
        var store = PlayerStore.From(Runtime.Services);
        store.DeleteKey(StoredKey.DailySaveData);
        var daily = DailyDataManager.instance;
        store.SetInt(StoredKey.ClearedBossCount, daily != null && daily.todayIndex == daily.IndexToday() ? data.clearedBossCount : 0);
        DSGameManager.instance?.StopPlayTime();
        buttons.Open(myTS, Menu.red, Dimming.Dim);
    }

    private void ShowOffer(DSDataManager data)
    {
        var gem = offer == DSRetryOffer.Gem;
        var noad = DSSaveManager.instance?.noad == true;
        retryButton[0]?.SetActive(!gem && !noad);
        retryButton[2]?.SetActive(!gem && noad);
        retryButton[1]?.SetActive(gem);
        retryLabelSet[0]?.SetActive(!gem);
        retryLabelSet[1]?.SetActive(gem);
        if (gemPriceLabel != null)
            gemPriceLabel.Text = data.TextChange(data.retryGemCost);
        var label = gem ? gemRetryCoinLabel : adRetryCoinLabel;
        if (label != null)
            label.Text = string.Create(CultureInfo.InvariantCulture, $"+{(gem ? DSRetryRule.GemRestartMag : DSRetryRule.AdRestartMag) * data.cost}");
    }

    /// <summary>The retry button: the ad retry asks for its video, unless no-ads was bought; the gem retry pays at once.</summary>
    public void ClickYesButton()
    {
        if (!IsOpen)
            return;
        if (offer == DSRetryOffer.Gem)
            GemRestart();
        else if (DSSaveManager.instance?.noad == true)
            ADRestart();
        else
            AdsManager.instance?.PlayRewardedAD(AdsType.DSRetry, false);
    }

    /// <summary>Declines: the result popup opens as after a defeat.</summary>
    public void ClickNoButton()
    {
        CloseThisPopup();
        DSGameManager.instance?.CallResultPopup(true);
    }

    /// <summary>The ad retry: one life, five prices in coins, the towers at the start level and the start level one up.</summary>
    public void ADRestart()
    {
        if (!IsOpen || offer != DSRetryOffer.Ad || DSDataManager.instance is not { } data)
            return;
        data.lifePoint = Math.Max(0, data.lifePoint - 1);
        data.CoinsChange(DSRetryRule.AdRestartMag * data.cost);
        RaiseStartLevel(DSRetryRule.AdLevelSteps);
        Restart(data);
    }

    /// <summary>The gem retry at its real price: ten prices in coins, two start-level steps and the extra battle slot.</summary>
    public void GemRestart()
    {
        if (!IsOpen || offer != DSRetryOffer.Gem || DSDataManager.instance is not { } data || !DSRetryRule.GemAffordable(data.gem, data.retryGemCost))
            return;
        data.lifePoint = Math.Max(0, data.lifePoint - 1);
        data.gemUp(-data.retryGemCost);
        data.CoinsChange(DSRetryRule.GemRestartMag * data.cost);
        RaiseStartLevel(DSRetryRule.GemLevelSteps);
        DSGameManager.instance?.OpenExtraSlot();
        Restart(data);
    }

    private static void RaiseStartLevel(int steps)
    {
        if (DSItemManager.instance is not { } board)
            return;
        for (var i = 0; i < steps; i++)
        {
            board.TowerLevelUpByStartLevelUp();
            board.start++;
        }
        board.FindAllTower();
    }

    private void Restart(DSDataManager data)
    {
        data.clearedBossCount = saveClearedBossCount;
        CloseThisPopup();
        DSGameManager.instance?.SetSpeed();
        DSGameManager.instance?.RestartPlayTime();
    }

    public void CloseThisPopup()
    {
        if (DSButtonManager.instance is { } buttons)
        {
            buttons.Close(Menu.red);
            buttons.MenuState = Menu.ingame;
        }
    }
}
