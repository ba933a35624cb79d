using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Services;

/// <summary>
/// Applies a checked cloud record through the owners of the state, in the fixed order: no-ads, runes, the data
/// manager's wallet and flags, the lobby's towers, tower progression, the lobby's decks, packages and classic
/// progress, achievements, shop slots, the season pass, missions and collections, tactics, user level, and the daily
/// stage last (its key count wins). The lobby draws what changed at its steps. Lists of 0 or 1 entry are skipped.
/// </summary>
public static class CloudRecordApply
{
    public static void Apply(GameData r, GPGSManager gpgs)
    {
        var lobby = LobbyLink.Current;
        if (r.noAds)
            AdsManager.instance?.SetNoAD();
        if (RuneManager.instance is { } runes)
            ApplyRunes(r, runes);
        var data = DataManager.instance;
        data?.SetLoadData(r);
        if (data != null && r.legendTicketCount is { } legend)
            data.LegendTicketCount = legend;
        lobby?.LoadTower(r);
        data?.LoadTowerPiece(r.newTowerStar, r.towerStarPiece);
        lobby?.LoadLobby(r);
        gpgs.LoadClearAchievement();
        if (data != null)
        {
            Each(r.shopItemNum, data.LoadShopItemNum);
            Each(r.isBuyShopItem, data.SetShopItemBuy);
        }
        lobby?.LoadShop();
        var missions = MissionManager.instance;
        if (missions != null)
        {
            ApplyPass(r, missions, lobby);
            ApplyMissions(r, missions);
        }
        else
        {
            lobby?.LoadPass(false);
        }
        if (data != null)
        {
            data.tacticsPoint = r.tacticsPoint;
            data.TacticsTutorial = r.tacticsTuto;
        }
        if (missions != null)
            ApplyUserLevel(r, missions);
        data?.SetUserLevelFirst();
        lobby?.LoadUserLevel();
        DailyDataManager.instance?.LoadStageModeData(r.normalClearCount, r.hellClearCount, r.dsKey, r.clearStageDiff, r.changeStageMode);
    }

    // Each value goes through the rune inventory's setters; the prestige load then rebuilds holdings, slots and
    // effects from what was written, emptying any slot that does not fit.
    private static void ApplyRunes(GameData r, RuneManager runes)
    {
        runes.RunePiece = r.runePiece;
        Each(r.runeLevelList, runes.SetRuneLevelList, runes.rLevelList.Count);
        Each(r.runeGetList, runes.SetGetRune, runes.rGetRuneList.Count);
        Each(r.runeOpenSlotCount, runes.SetRuneOpenSlotCount, RuneManager.runeTypeCount);
        (List<int> Slots, Action<int, int> Set)[] kinds =
            [(r.runePowerEquip, runes.SetPowerEquipArray), (r.runeSpeedEquip, runes.SetSpeedEquipArray), (r.runeUtilEquip, runes.SetUtilityEquipArray)];
        for (var slot = 0; slot < RuneManager.slotCount; slot++)
        {
            foreach (var (slots, set) in kinds)
            {
                if (slots.Count > 1 && slot < slots.Count)
                    set(slot, OwnedInRecord(r, slots[slot]) ? slots[slot] : -1);
            }
        }
        runes.LoadPrestigeData(r.rebirthCount);
    }

    // A slot keeps its rune only when the record owns it.
    private static bool OwnedInRecord(GameData r, int rune) => rune >= 0 && rune < r.runeLevelList.Count && r.runeLevelList[rune] >= 1;

    // The pass values count only within the season they were saved in (same year and month); a record of an
    // earlier season starts the new one instead. Reward states go only as whole seasons.
    private static void ApplyPass(GameData r, MissionManager m, ILobbyLink? lobby)
    {
        if (r.FreePassFirstTime.Length > 0)
            m.FreePassTime = r.FreePassFirstTime;
        if (!m.checkPassEqualMonth())
        {
            m.BattlePassSeasonCheck();
            lobby?.LoadPass(true);
            return;
        }
        m.BuyBattlePass = r.buyVexaPass;
        m.BattlePassStep = r.FreePassStep;
        m.BattlePassPoint = r.FreePassPoint;
        if (r.FreePassRewardArr.Count == MissionManager.VexaPassMax && r.VexaPassRewardArr.Count == MissionManager.VexaPassMax)
        {
            for (var i = 0; i < MissionManager.VexaPassMax; i++)
            {
                m.SetBattlePassGetReward_1(i, (MissionState)r.FreePassRewardArr[i]);
                m.SetBattlePassGetReward_2(i, (MissionState)r.VexaPassRewardArr[i]);
            }
        }
        lobby?.LoadPass(false);
    }

    private static void ApplyMissions(GameData r, MissionManager m)
    {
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
    }

    private static void ApplyUserLevel(GameData r, MissionManager m)
    {
        m.UserLevel = r.userLevel;
        m.UserExp = r.userExp;
        Each(r.getUserLevelReward, (i, v) => m.GetLevelRewardSetting(i, (MissionState)v));
    }

    // Entries past what the owner holds (at most <paramref name="limit"/>) are not applied.
    private static void Each(List<int> values, Action<int, int> apply, int limit = int.MaxValue)
    {
        if (values.Count <= 1)
            return;
        for (var i = 0; i < Math.Min(values.Count, limit); i++)
            apply(i, values[i]);
    }
}
