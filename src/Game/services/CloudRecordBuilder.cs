/*
 * Gathers one GameData from three sources in a fixed order. Build first fills the record in a
 * single initializer, mostly from PlayerStore keys, with the live DataManager and AdsManager
 * values taking precedence over the stored ones where those managers exist. It then hands the same
 * record to the current lobby for its own fields, and returns it. AchievementClears works out the
 * achievement flags, while Copy and Number turn tower stars and large amounts into the form the
 * record holds. CloudRecordApply is the reading side, so list lengths and the -1 of an empty rune
 * slot have to keep the meaning it expects.
 */
using MergeDefense.Common;
using System.Globalization;
using MergeDefense.Data;
using MergeDefense.Platform.Services;
using MergeDefense.Progression;

namespace MergeDefense.Services;

/// <summary>
/// Builds a new cloud record from the player's stored keys (which every manager writes through at once), the data
/// manager's in-memory wallet and lists, and the fields the lobby's screens own. Every list is filled afresh.
/// </summary>
public static class CloudRecordBuilder
{
    /// <summary>
    /// Fixes the length of the flag list whatever has been reported; the numbers run from 0 to 10,
    /// so raising this also asks GPGSManager for names past 10.
    /// </summary>
    public const int AchievementFlags = 11;
    /// <summary>
    /// The length asked for when the rune level and rune ownership lists are read, with 0 as the
    /// filler, so a player without stored runes gets entries of level 0. CloudRecordApply treats a
    /// level below 1 as not owned.
    /// </summary>
    public const int RuneCount = 37;
    /// <summary>
    /// One open-slot count for each of the power, speed and utility kinds; the filler is
    /// RuneManager.initSlotCount.
    /// </summary>
    public const int RuneSlotTypes = 3;

    /// <summary>
    /// A null games platform gives an empty id and name, and the rest of the record is built as
    /// usual.
    /// </summary>
    public static GameData Build(PlayerStore store, IGamesPlatform? games)
    {
        // May be null. Coins, gold and gems then come from the store, with 0 for coins or gold
        // that have no stored number, and the manager's lists become empty. CloudRecordApply skips
        // shop lists of 0 or 1 entry, so an empty one leaves the shop state alone.
        var data = DataManager.instance;
        // Some defaults are not zero: feverBoostLevel and clearStageDiff 1, specialBoxCount 10,
        // isFirst true. dailyKeyCount and dsKey both read DailyKeyCount, and dsKey is the one
        // CloudRecordApply passes to the daily stage. Pass reward lists are cut at VexaPassMax but
        // not padded; a shorter one makes CloudRecordApply skip both reward lists. The filler -1
        // in the equip lists means an empty slot. Lists are spread into new ones, so later changes
        // to the manager's lists do not alter the record.
        var r = new GameData
        {
            UId = games?.PlayerId ?? "",
            UName = games?.DisplayName ?? "",
            coinStr = Number(data?.coins ?? (store.TryGetNumber(StoredKey.Coinstr, out var c) ? c : 0)),
            goldStr = Number(data?.Gold ?? (store.TryGetNumber(StoredKey.GoldStr, out var g) ? g : 0)),
            waveIdx = store.GetInt(StoredKey.BestWave),
            gem = data?.gem ?? store.GetInt(StoredKey.Gems),
            booms = store.GetInt(StoredKey.Booms),
            slows = store.GetInt(StoredKey.Slows),
            rebirthCount = store.GetInt(StoredKey.RebirthCount),
            clearChapter = store.GetInt(StoredKey.MaxClearChapter),
            deckNum = store.GetInt(StoredKey.DeckNum),
            deckNumClasic = store.GetInt(StoredKey.DeckNumClasic),
            deckNumStage = store.GetInt(StoredKey.DeckNumStage),
            dailyKeyCount = store.GetInt(StoredKey.DailyKeyCount),
            dailyRewardCount = store.GetInt(StoredKey.DailyRewardCount),
            feverBoostLevel = store.GetInt(StoredKey.FeverBoostLevel, 1),
            seasonWave = store.GetInt(StoredKey.SeasonWave),
            lobbyRoulletCount = store.GetInt(StoredKey.LBRoulleteCount),
            noAds = AdsManager.instance?.noad ?? store.GetBool(StoredKey.NoAD),
            isReview = store.GetBool(StoredKey.IsReview),
            isFast = store.GetBool(StoredKey.Fast),
            dailyAD = store.GetBool(StoredKey.DailyRewardAD),
            isFirst = store.GetBool(StoredKey.IsFirstToday, true),
            newTowerSystem = store.GetBool(StoredKey.NewTowerSystem),
            chapterChange = store.GetBool(StoredKey.ChapterChange),
            tacticsTuto = store.GetBool(StoredKey.TacticsTutorial),
            autoMergeOn = store.GetBool(StoredKey.AutoMergeOn),
            firstDate = store.GetString(StoredKey.FirstLoginDate),
            dailyRewardTime = store.GetString(StoredKey.DailyRewardTime),
            dailyStageTime = store.GetString(StoredKey.DailyStageTime),
            lobbyRoulletTime = store.GetString(StoredKey.LBRouletteTime),
            haveTowerLeve = data != null ? [.. data.towerLevelArray] : [],
            achievementClears = AchievementClears(),
            newTowerStar = data != null ? [.. data.towerStarList.Select(Copy)] : [],
            ChapterPack_1 = store.GetInt(StoredKey.ChapterPackage_1),
            ChapterPack_2 = store.GetInt(StoredKey.ChapterPackage_2),
            startPack = store.GetInt(StoredKey.StartPackage),
            noadPack = store.GetInt(StoredKey.NoAdsPackage),
            specialBoxCount = store.GetInt(StoredKey.SpecialBoxCount, 10),
            getCoinCount = store.GetInt(StoredKey.GetCoinCount),
            getGemCount = store.GetInt(StoredKey.GetGemCount),
            epicTicketCount = store.GetInt(StoredKey.EpicTicketCount),
            normalTicketCount = store.GetInt(StoredKey.NormalTicketCount),
            normalBoxTime = store.GetString(StoredKey.NormalBoxTime),
            epicBoxTime = store.GetString(StoredKey.EpicBoxTime),
            chapterPackageTime_1 = store.GetString(StoredKey.ChapterPackageTime_1),
            chapterPackageTime_2 = store.GetString(StoredKey.ChapterPackageTime_2),
            noadPackageTime = store.GetString(StoredKey.NoAdsPackageTime),
            getCoinTime = store.GetString(StoredKey.GetCoinTime),
            getGemTime = store.GetString(StoredKey.GetGemTime),
            shopItemNum = data != null ? [.. data.shopItemNum] : [],
            isBuyShopItem = data != null ? [.. data.isBuyShopItem] : [],
            firstPurchaser = data != null ? [.. data.firstPurchaser] : [],
            firstPurchaserPack = data != null ? [.. data.firstPurchaserPack] : [],
            shopItemTime = store.GetString(StoredKey.ShopItemTime),
            buyVexaPass = store.GetBool(StoredKey.BuyBattlePass),
            FreePassStep = store.GetInt(StoredKey.BattlePassStep),
            FreePassPoint = store.GetInt(StoredKey.BattlePassPoint),
            FreePassFirstTime = store.GetString(StoredKey.FreePassTime),
            FreePassRewardArr = [.. store.GetIntList(StoredKey.BattlePassRewardList1).Take(MissionManager.VexaPassMax)],
            VexaPassRewardArr = [.. store.GetIntList(StoredKey.BattlePassRewardList2).Take(MissionManager.VexaPassMax)],
            runePiece = store.GetInt(StoredKey.RunePiece),
            runeLevelList = store.PaddedIntList(StoredKey.RuneLevel, RuneCount, 0),
            runeGetList = store.PaddedIntList(StoredKey.RuneGet, RuneCount, 0),
            runeOpenSlotCount = store.PaddedIntList(StoredKey.RuneOpenSlotCount, RuneSlotTypes, RuneManager.initSlotCount),
            runePowerEquip = store.PaddedIntList(StoredKey.RunePowerSlot, RuneManager.SlotCount, -1),
            runeSpeedEquip = store.PaddedIntList(StoredKey.RuneSpeedSlot, RuneManager.SlotCount, -1),
            runeUtilEquip = store.PaddedIntList(StoredKey.RuneUtilSlot, RuneManager.SlotCount, -1),
            dailyMissionCount = [.. store.GetIntList(StoredKey.DailyMissionCount)],
            dailyMissionState = [.. store.GetIntList(StoredKey.DailyMissionState)],
            loginTime = store.GetString(StoredKey.LoginTime),
            dailyMissionReset = store.GetBool(StoredKey.DailyMissionReset),
            normalClearCount = store.GetInt(StoredKey.ClearModeNormalCount),
            hellClearCount = store.GetInt(StoredKey.ClearModeHardCount),
            dsKey = store.GetInt(StoredKey.DailyKeyCount),
            clearStageDiff = store.GetInt(StoredKey.ClearStageDiff, 1),
            changeStageMode = store.GetBool(StoredKey.ChangeStageMode),
            tacticsPoint = store.GetInt(StoredKey.TacticsPoint),
            achievementCount = [.. store.GetIntList(StoredKey.achieveCountList)],
            achievementState = [.. store.GetIntList(StoredKey.achieveStateList)],
            enemyCount = [.. store.GetIntList(StoredKey.EnemyCollectCount)],
            enemyState = [.. store.GetIntList(StoredKey.EnemyCollectState)],
            bossCount = [.. store.GetIntList(StoredKey.BossCollectCount)],
            bossState = [.. store.GetIntList(StoredKey.BossCollectState)],
            userLevel = store.GetInt(StoredKey.UserLevel),
            userExp = store.GetInt(StoredKey.UserExp),
            getUserLevelReward = [.. store.GetIntList(StoredKey.GetLevelRewardList)],
            legendTicketCount = store.GetInt(StoredKey.LegendTicketCount),
        };
        // Has to follow the initializer: a field the lobby writes replaces the value read above.
        // Without a lobby the values read above stand.
        LobbyLink.Current?.FillRecord(r);
        return r;
    }

    /// <summary>Entry k (0 to 10) is 1 when achievement k has been reported; number 0 names no achievement.</summary>
    public static List<int> AchievementClears()
    {
        // Both managers are optional. If either is missing every flag is 0, yet the list still has
        // its full length.
        var data = DataManager.instance;
        var gpgs = GPGSManager.instance;
        var flags = new List<int>(AchievementFlags);
        for (var k = 0; k < AchievementFlags; k++)
        {
            // A missing GPGSManager gives the same empty id as a number without a name, so both
            // cases end as 0 below.
            var id = gpgs?.AchievementName(k) ?? "";
            // The length test comes first, so getGoogleAchieve is never asked about an empty id.
            // Comparing with true turns the null of a missing DataManager into 0. If number 3 has
            // an id and is marked as reported, entry 3 becomes 1.
            flags.Add(id.Length > 0 && data?.getGoogleAchieve(id) == true ? 1 : 0);
        }
        return flags;
    }

    /// <summary>
    /// Gives the record its own entry for each tower star. Members are copied by name, so one added
    /// to NewTowerStar must be added here too or it is saved with its default value.
    /// </summary>
    private static NewTowerStar Copy(NewTowerStar s) => new() { towerPiece = s.towerPiece, towerStar = s.towerStar, hiddenPower = s.hiddenPower };

    /// <summary>
    /// The "R" format writes a double so that parsing gives back the same value, and the invariant
    /// culture keeps the decimal point the same on every machine. 1500.5 becomes "1500.5", and very
    /// large amounts take an exponent, as in "1E+20", which a reader has to accept.
    /// </summary>
    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
