using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.DailyStage;

/// <summary>
/// The result popup that ends a daily-stage run: the play time and the kills, the boss rewards not paid yet
/// (first clears, and the last boss's repeat reward), the difficulty's progress with its leaderboard, and the way
/// back to the lobby.
/// </summary>
public sealed class DSResultPupControl : Behaviour
{
    public const int KillKinds = 18;

    // Scene parts.
    public Popup? myTS;
    public readonly List<DSRewardSlot> rewardSlot = [];
    public Label? timeLabel;
    public readonly SceneObject?[] killedObject = new SceneObject?[KillKinds];
    public readonly Label?[] killedLabel = new Label?[KillKinds];

    /// <summary>The line that stands in the kills' place when the run killed nothing.</summary>
    public SceneObject? noKills;

    private static bool IsOpen => DSButtonManager.instance?.MenuState == Menu.blue;

    /// <summary>Opens the result after a clear, or after a leak (<paramref name="death"/>) with no retry left.</summary>
    public void CallThisPopup(bool death)
    {
        if (DSDataManager.instance is not { } data || DSButtonManager.instance is not { } buttons || DailyDataManager.instance is not { } daily
            || IsOpen)
            return;
        SoundManager.instance?.playSound(SoundClip.GetReward, 0.5f);
        buttons.Open(myTS, Menu.blue, Dimming.Dim);
        Time.TimeScale = 0f;
        if (timeLabel != null)
            timeLabel.Text = DSDataManager.FormatTimer(data.PlayTime);
        DSGameManager.instance?.StopPlayTime();
        data.PlayTime = 0;
        ShowKills(data.killedEnemyList);
        FillSlots(rewardSlot);
        GiveReward();
        var store = PlayerStore.From(Runtime.Services);
        store.DeleteKey(StoredKey.KilledEnemy);
        data.killedEnemyList.Clear();
        store.DeleteKey(StoredKey.DailySaveData);
        store.SetInt(StoredKey.ClearedBossCount, daily.todayIndex == daily.IndexToday() ? data.clearedBossCount : 0);
        var wave = DSSaveManager.Waves?.waveIndex ?? 0;
        RaiseProgress(daily, death ? data.clearStageCount : wave);
        daily.todayIndex = daily.IndexToday();
    }

    // The kinds killed, laid out one after another.
    private void ShowKills(IReadOnlyList<int> kills)
    {
        var total = kills.Take(KillKinds).Count(n => n > 0);
        noKills?.SetActive(total == 0);
        var shown = 0;
        for (var i = 0; i < KillKinds; i++)
        {
            var n = i < kills.Count ? kills[i] : 0;
            killedObject[i]?.SetActive(n > 0);
            if (n <= 0)
                continue;
            if (killedObject[i] is { } entry)
                entry.LocalPosition = DSEndPopups.KillAt(shown, total);
            shown++;
            if (killedLabel[i] is { } label)
                label.Text = string.Create(CultureInfo.InvariantCulture, $"x{n}");
        }
    }

    // The difficulty's clear count never goes down; a rise goes to its leaderboard.
    private static void RaiseProgress(DailyDataManager daily, int lastWaveCleared)
    {
        var total = DSBossRewards.Base(daily.waveDataCount, daily.todayIndex) + lastWaveCleared;
        if (daily.StageDiffCount == 1)
        {
            if (daily.ClearModeHardCount >= total)
                return;
            daily.ClearModeHardCount = total;
            GPGSManager.instance?.reportLeaderBoard(1, total);
        }
        else if (daily.StageDiffCount == 0)
        {
            if (daily.ClearModeNormalCount >= total)
                return;
            daily.ClearModeNormalCount = total;
            GPGSManager.instance?.reportLeaderBoard(0, total);
        }
    }

    /// <summary>The difficulty's clear count: 0 for a difficulty that is neither.</summary>
    public static int ClearCount(DailyDataManager daily) => daily.StageDiffCount switch
    {
        0 => daily.ClearModeNormalCount,
        1 => daily.ClearModeHardCount,
        _ => 0,
    };

    /// <summary>Fills the slots of the chapter's bosses and hides the others.</summary>
    public static void FillSlots(IReadOnlyList<DSRewardSlot> slots)
    {
        if (DailyDataManager.instance is not { } daily)
            return;
        var baseCount = DSBossRewards.Base(daily.waveDataCount, daily.todayIndex);
        var clearCount = ClearCount(daily);
        var bosses = DSBossRewards.Bosses(Waves(daily));
        foreach (var slot in slots)
        {
            var shown = slot.mIndex < bosses;
            slot.Object.SetActive(shown);
            if (!shown)
                continue;
            slot.Object.LocalPosition = new System.Numerics.Vector2(DSEndPopups.SlotX(slot.mIndex, bosses), 0f);
            slot.SetRewardSlot(baseCount, clearCount);
        }
    }

    private static int Waves(DailyDataManager daily) =>
        daily.todayIndex >= 0 && daily.todayIndex < daily.waveDataCount.Count ? daily.waveDataCount[daily.todayIndex] : 0;

    /// <summary>Pays each beaten boss's reward that this run has not paid yet, once.</summary>
    public void GiveReward()
    {
        if (DSDataManager.instance is not { } data || DailyDataManager.instance is not { } daily || data.clearedBossCount <= 0)
            return;
        var baseCount = DSBossRewards.Base(daily.waveDataCount, daily.todayIndex);
        var clearCount = ClearCount(daily);
        var waves = Waves(daily);
        for (var k = 0; k < data.clearedBossCount; k++)
        {
            if (data.GetIsReward(k) == 0)
            {
                switch (DSBossRewards.For(k, clearCount, baseCount, waves))
                {
                    case DSBossGrant.FirstClear:
                        GetReward(daily.GetRewardType(k), daily.GetRewardCount(k));
                        break;
                    case DSBossGrant.Repeat:
                        GetReward(daily.GetRepeatRewardType(k),
                            DSBossRewards.RepeatCount(daily.GetRepeatRewardCount(k), daily.StageDiffCount == 1, daily.hellRewardMag));
                        break;
                }
                data.SetIsReward(k);
            }
            if (IsOpen)
                foreach (var slot in rewardSlot)
                    if (slot.mIndex == k)
                        slot.ShowBeaten(true);
        }
    }

    /// <summary>One reward; kinds a boss does not pay are ignored.</summary>
    public static void GetReward(RewardType kind, int count)
    {
        var data = DSDataManager.instance;
        switch (kind)
        {
            case RewardType.Gem:
                data?.gemUp(count);
                break;
            case RewardType.Bomb:
                data?.GetBoom(count);
                break;
            case RewardType.BossSlow:
                data?.GetSlow(count);
                break;
            case RewardType.EpicTicket when DataManager.instance is { } tickets:
                tickets.EpicTicketCount += count;
                break;
            case RewardType.NormalTicket when DataManager.instance is { } tickets:
                tickets.NormalTicketCount += count;
                break;
            case RewardType.LeagendTicket when DataManager.instance is { } tickets:
                tickets.LegendTicketCount += count;
                break;
            case RewardType.RunePiece:
                RuneManager.instance?.GetRunePiece(count);
                break;
        }
    }

    /// <summary>Leaves the run: the boosts end, an interstitial may show, and the lobby loads.</summary>
    public void ClickYesButton()
    {
        if (!IsOpen)
            return;
        if (DSDataManager.instance is { } data)
        {
            data.PowerBoost(false, 0);
            data.SpeedUpBoost(false, 0);
            data.SlowBoost(false, 0);
            data.CoinUpBoost(false, 0);
        }
        AdsManager.instance?.ShowInterstitialAd();
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_dailystage_finish, DSSaveManager.Waves?.waveIndex ?? 0);
        DailyDataManager.instance?.SceneChange(SceneEnum.lobby);
    }
}
