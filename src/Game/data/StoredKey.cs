using System.Globalization;

namespace MergeDefense.Data;

/// <summary>
/// The names of the player store's keys, one constant per key, named as the key. Stored data relies on these
/// texts: never change a value.
/// </summary>
public static class StoredKey
{
    // Wallet, items and counters.
    public const string Gems = "Gems";
    public const string GoldStr = "GoldStr";
    public const string Coinstr = "Coinstr";
    public const string NormalTicketCount = "NormalTicketCount";
    public const string EpicTicketCount = "EpicTicketCount";
    public const string LegendTicketCount = "LegendTicketCount";
    public const string DailyKeyCount = "DailyKeyCount";
    public const string Booms = "Booms";
    public const string Slows = "Slows";
    public const string SpecialBoxCount = "SpecialBoxCount";
    public const string TacticsPoint = "TacticsPoint";
    public const string FeverBoostLevel = "FeverBoostLevel";
    public const string BestWave = "BestWave";
    public const string SeasonWave = "SeasonWave";
    public const string LBRoulleteCount = "LBRoulleteCount";

    // Moments, days and daily counters.
    public const string DailyStageTime = "DailyStageTime";
    public const string KeyChargeTime = "KeyChargeTime";
    public const string DailyRewardTime = "DailyRewardTime";
    public const string DailyRewardCount = "DailyRewardCount";
    public const string DailyRewardAD = "DailyRewardAD";
    public const string NormalBoxTime = "NormalBoxTime";
    public const string EpicBoxTime = "EpicBoxTime";
    public const string GetCoinCount = "GetCoinCount";
    public const string GetCoinTime = "GetCoinTime";
    public const string GetGemCount = "GetGemCount";
    public const string GetGemTime = "GetGemTime";
    public const string NoAdsPackage = "NoAdsPackage";
    public const string NoAdsPackageTime = "NoAdsPackageTime";
    public const string ShopItemTime = "ShopItemTime";
    public const string LBRouletteTime = "LBRouletteTime";
    public const string BoostSTime = "BoostSTime";
    public const string BoostCTime = "BoostCTime";
    public const string BoostPTime = "BoostPTime";
    public const string BoostLTime = "BoostLTime";
    public const string BoostATime = "BoostATime";
    public const string FreeAutoTime = "FreeAutoTime";
    public const string IsFirstToday = "IsFirstToday";
    public const string FirstLoginDate = "FirstLoginDate";
    public const string FirstDayReward = "FirstDayReward";
    public const string ContinuityDate = "ContinuityDate";
    public const string ContinuityDailyCount = "ContinuityDailyCount";
    public const string LastLoginTime = "LastLoginTime";

    // Flags and settings.
    public const string Fast = "Fast";
    public const string FastNum = "FastNum";
    public const string AutoMergeOn = "AutoMergeOn";
    public const string DeckNum = "DeckNum";
    public const string DeckNumClasic = "DeckNumClasic";
    public const string DeckNumStage = "DeckNumStage";
    public const string IsReview = "IsReview";
    public const string ChapterChange = "ChapterChange";
    public const string NewTowerSystem = "NewTowerSystem";
    public const string TacticsTutorial = "TacticsTutorial";
    public const string Version = "Version";
    public const string NMS = "NMS";
    public const string NewTowerPrefs = "NewTowerPrefs";
    public const string MuteCheck = "MuteCheck";
    public const string MuteCheckFx = "MuteCheckFx";
    public const string NoAD = "NoAD";

    /// <summary>A new player was given the six Normal towers; they count for no experience.</summary>
    public const string StartTowers = "StartTowers";

    // Tower progression and the kinds already seen.
    public const string TowerLevelArray = "TowerLevelArray";
    public const string TowerPowerArray = "TowerPowerArray";
    public const string PieceCount = "PieceCount";
    public const string StarCount = "StarCount";
    public const string HiddenCount = "HiddenCount";
    public const string TowerPieceUpdate = "TowerPieceUpdate";
    public const string CheckEnemyArray = "CheckEnemyArray";
    public const string CheckBossArray = "CheckBossArray";

    // The shop slots.
    public const string ShopItemNum = "ShopItemNum";
    public const string IsBuyShopItem = "IsBuyShopItem";

    // The classic run.
    public const string CurrentWave = "CurrentWave";
    public const string ClasicSaveData = "ClasicSaveData";
    public const string GetGoldCount = "GetGoldCount";
    public const string MaxClearChapter = "MaxClearChapter";
    public const string OpenChapterPack = "OpenChapterPack";
    public const string ChangeSlotPrefs = "ChangeSlotPrefs";
    public const string HighLevel = "HighLevel";
    public const string AutoMergeState = "AutoMergeState";
    public const string TotalEnemy = "TotalEnemy";
    public const string BestTotalEnemy = "BestTotalEnemy";
    public const string ClasicTutoNum = "ClasicTutoNum";

    // The tactics run.
    public const string GetTacticsPoint = "GetTacticsPoint";
    public const string TacticsSaveData = "TacticsSaveData";

    // The lobby's start-up chain and tutorials.
    public const string LobbyTutoNum = "LobbyTutoNum";
    public const string LobbyReward = "LobbyReward";
    public const string OpenNoadPack = "OpenNoadPack";

    // The daily stage.
    public const string StageDiffCount = "StageDiffCount";
    public const string ClearModeNormalCount = "ClearModeNormalCount";
    public const string ClearModeHardCount = "ClearModeHardCount";
    public const string ClearStageDiff = "ClearStageDiff";
    public const string ReturnToMain = "ReturnToMain";
    public const string ChangeStageMode = "ChangeStageMode";
    public const string NewStageMode = "NewStageMode";
    public const string DailySaveData = "DailySaveData";
    public const string isGetReward = "isGetReward";
    public const string ClearedBossCount = "ClearedBossCount";
    public const string SelectTowerArray = "SelectTowerArray";

    // The daily stage's run.
    public const string FirstDS = "FirstDS";
    public const string PlayTime = "PlayTime";
    public const string DailyStageEnterTime = "DailyStageEnterTime";
    public const string KilledEnemy = "KilledEnemy";
    public const string DSNewTowerSystem = "DSNewTowerSystem";
    public const string DSBoostPTime = "DSBoostPTime";
    public const string DSBoostSTime = "DSBoostSTime";
    public const string DSBoostLTime = "DSBoostLTime";
    public const string DSBoostCTime = "DSBoostCTime";

    // Missions, runes and the player level.
    public const string LoginTime = "LoginTime";
    public const string FreePassTime = "FreePassTime";
    public const string UserExp = "UserExp";
    public const string UserLevel = "UserLevel";
    public const string GetLevelRewardList = "GetLevelRewardList";
    public const string DailyMissionCount = "DailyMissionCount";
    public const string DailyMissionState = "DailyMissionState";
    public const string DailyMissionReset = "DailyMissionReset";
    public const string achieveCountList = "achieveCountList";
    public const string achieveStateList = "achieveStateList";
    public const string BattlePassStep = "BattlePassStep";
    public const string BattlePassPoint = "BattlePassPoint";
    public const string BuyBattlePass = "BuyBattlePass";
    public const string BattlePassRewardList1 = "BattlePassRewardList1";
    public const string BattlePassRewardList2 = "BattlePassRewardList2";
    public const string EnemyCollectCount = "EnemyCollectCount";
    public const string EnemyCollectState = "EnemyCollectState";
    public const string BossCollectCount = "BossCollectCount";
    public const string BossCollectState = "BossCollectState";
    public const string RunePiece = "RunePiece";
    public const string RebirthCount = "RebirthCount";
    public const string MaxWaveCount = "MaxWaveCount";
    public const string MaxWave = "MaxWave";
    public const string RuneLevel = "RuneLevel";
    public const string RuneGet = "RuneGet";
    public const string RuneOpenSlotCount = "RuneOpenSlotCount";
    public const string RunePowerSlot = "RunePowerSlot";
    public const string RuneSpeedSlot = "RuneSpeedSlot";
    public const string RuneUtilSlot = "RuneUtilSlot";

    // Ads and consent.
    public const string myAdsType_ = "myAdsType_";
    public const string GoogleGDPR = "GoogleGDPR";

    // Games platform and store.
    public const string GoogleLogin_ = "GoogleLogin_";
    public const string GrantedTransactions = "GrantedTransactions";
    public const string GrantedPurchases = "GrantedPurchases";

    // Keys of older versions: read once, converted or removed.
    public const string PlayTutorial = "PlayTutorial";
    public const string PlayTutorial0 = "PlayTutorial0";
    public const string Coins = "Coins";
    public const string StartLevel = "StartLevel";
    public const string FailBossStage = "FailBossStage";
    public const string SelectBtnList = "SelectBtnList";
    public const string SelectTwoerNum = "SelectTwoerNum";

    /// <summary>The stored classic deck of deck page <paramref name="deck"/>, such as "SetTowerNum0".</summary>
    public static string SetTowerNum(int deck) => string.Create(CultureInfo.InvariantCulture, $"SetTowerNum{deck}");

    /// <summary>Deck 0 as an older version stored it, before there were four decks.</summary>
    public static string SetTowerNum() => "SetTowerNum";

    /// <summary>An older version's per-colour grade key, such as "GrayGrade"; deleted when a new player gets the starting towers.</summary>
    public static string OlderGrade(TowerType type) => $"{type}Grade";

    /// <summary>Star tutorial page <paramref name="page"/> was shown, such as "LobbyTutorial0".</summary>
    public static string LobbyTutorial(int page) => string.Create(CultureInfo.InvariantCulture, $"LobbyTutorial{page}");

    /// <summary>An older version's per-tower level key, such as "GrayLevelNormal".</summary>
    public static string LegacyTowerLevel(TowerType type, Grade grade) => $"{type}Level{grade}";

    /// <summary>An older version's per-tower power key, such as "GrayPowerNormal".</summary>
    public static string LegacyTowerPower(TowerType type, Grade grade) => $"{type}Power{grade}";

    // Rebirth points and the rebirth skills' levels.
    public const string RebirthPoint = "RebirthPoint";

    /// <summary>The stored level of rebirth skill <paramref name="skill"/>, such as "RebirthSkill0".</summary>
    public static string RebirthSkill(int skill) => string.Create(CultureInfo.InvariantCulture, $"RebirthSkill{skill}");

    // Purchases: first-purchase flags and the package offers.
    public const string StartPackage = "StartPackage";
    public const string StartPackageTime = "StartPackageTime";
    public const string ChapterPackage_1 = "ChapterPackage_1";
    public const string ChapterPackage_2 = "ChapterPackage_2";
    public const string ChapterPackageTime_1 = "ChapterPackageTime_1";
    public const string ChapterPackageTime_2 = "ChapterPackageTime_2";

    /// <summary>Gem pack <paramref name="pack"/> was bought once, such as "FirstPurchaser2".</summary>
    public static string FirstPurchaser(int pack) => string.Create(CultureInfo.InvariantCulture, $"FirstPurchaser{pack}");

    /// <summary>Package <paramref name="pack"/> was bought once, such as "firstPurchaserPack1".</summary>
    public static string FirstPurchaserPack(int pack) => string.Create(CultureInfo.InvariantCulture, $"firstPurchaserPack{pack}");
}
