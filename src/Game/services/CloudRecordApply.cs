using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Services;

/// <summary>
/// Applies a checked cloud record through the owners of the state, in the fixed order: no-ads, runes, the data
/// manager's wallet and flags, tower progression, achievements, shop slots, the season pass, missions and
/// collections, tactics, user level, and the daily stage last (its key count wins). Lists of 0 or 1 entry are skipped.
/// </summary>
public static class CloudRecordApply
{
    public static void Apply(GameData r, GPGSManager gpgs)
    {
        if (r.noAds)
            AdsManager.instance?.SetNoAD();
        var data = DataManager.instance;
        if (RuneManager.instance is { } runes)
            runes.RunePiece = r.runePiece;
        data?.SetLoadData();
        if (data != null && r.legendTicketCount is { } legend)
            data.LegendTicketCount = legend;
        LobbyLink.Current?.LoadTower(r);
        data?.LoadTowerPiece(r.newTowerStar, r.towerStarPiece);
        LobbyLink.Current?.LoadLobby(r);
        gpgs.LoadClearAchievement();
        if (data != null)
        {
            Each(r.shopItemNum, data.LoadShopItemNum);
            Each(r.isBuyShopItem, data.SetShopItemBuy);
        }
        if (MissionManager.instance is { } missions)
            ApplyMissions(r, missions);
        if (data != null)
        {
            data.tacticsPoint = r.tacticsPoint;
            data.TacticsTutorial = r.tacticsTuto;
            data.SetUserLevelFirst();
        }
        DailyDataManager.instance?.LoadStageModeData(r.normalClearCount, r.hellClearCount, r.dsKey, r.clearStageDiff, r.changeStageMode);
    }

    private static void ApplyMissions(GameData r, MissionManager m)
    {
        if (r.FreePassFirstTime.Length > 0)
            m.FreePassTime = r.FreePassFirstTime;
        ApplyPass(r, m);
        m.DailyMissionReset = r.dailyMissionReset;
        if (r.loginTime.Length > 0)
            m.LoginTime = r.loginTime;
        Each(r.dailyMissionCount, m.LoadDailyMissionCount);
        Each(r.dailyMissionState, m.SetDailyMissionState);
        m.LoadDailyMissionData();
        Each(r.achievementCount, (i, v) => m.SetachieveCountList(i, v, true));
        Each(r.achievementState, (i, v) => m.SetachieveStateList(i, (MissionState)v, true));
        Each(r.enemyState, m.SetEnemyCollectState);
        Each(r.enemyCount, (i, v) => m.IncreaseEnemyCollect(i, v, true));
        Each(r.bossState, m.SetBossCollectState);
        Each(r.bossCount, (i, v) => m.IncreaseBossCollect(i, v, true));
        m.UserLevel = r.userLevel;
        m.UserExp = r.userExp;
        Each(r.getUserLevelReward, (i, v) => m.GetLevelRewardSetting(i, (MissionState)v));
    }

    // The pass values count only within the season they were saved in (same year and month); a record of an
    // earlier season starts the new one instead. Reward states go only as whole seasons.
    private static void ApplyPass(GameData r, MissionManager m)
    {
        if (!m.checkPassEqualMonth())
        {
            m.BattlePassSeasonCheck();
            return;
        }
        m.BuyBattlePass = r.buyVexaPass;
        m.BattlePassStep = r.FreePassStep;
        m.BattlePassPoint = r.FreePassPoint;
        if (r.FreePassRewardArr.Count != MissionManager.VexaPassMax || r.VexaPassRewardArr.Count != MissionManager.VexaPassMax)
            return;
        for (var i = 0; i < MissionManager.VexaPassMax; i++)
        {
            m.SetBattlePassGetReward_1(i, (MissionState)r.FreePassRewardArr[i]);
            m.SetBattlePassGetReward_2(i, (MissionState)r.VexaPassRewardArr[i]);
        }
    }

    private static void Each(List<int> values, Action<int, int> apply)
    {
        if (values.Count <= 1)
            return;
        for (var i = 0; i < values.Count; i++)
            apply(i, values[i]);
    }
}
