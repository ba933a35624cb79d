namespace MergeDefense.Data;

// One property per stored key; each read goes to the store, each write goes through at once.
public sealed partial class DataManager
{
    /// <summary>Normal box tickets.</summary>
    public int NormalTicketCount { get => _store.GetInt("NormalTicketCount"); set => _store.SetInt("NormalTicketCount", value); }

    /// <summary>Epic box tickets.</summary>
    public int EpicTicketCount { get => _store.GetInt("EpicTicketCount"); set => _store.SetInt("EpicTicketCount", value); }

    /// <summary>Legend box tickets.</summary>
    public int LegendTicketCount { get => _store.GetInt("LegendTicketCount"); set => _store.SetInt("LegendTicketCount", value); }

    /// <summary>Keys that pay for a battle run; change them through ChangeDailyKeyCount.</summary>
    public int DailyKeyCount { get => _store.GetInt("DailyKeyCount"); set => _store.SetInt("DailyKeyCount", value); }

    /// <summary>Bomb items.</summary>
    public int BoomItem { get => _store.GetInt("Booms"); set => _store.SetInt("Booms", value); }

    /// <summary>Boss-slow items.</summary>
    public int SlowItem { get => _store.GetInt("Slows"); set => _store.SetInt("Slows", value); }

    /// <summary>Special boxes left before the guarantee.</summary>
    public int SpecialBoxCount { get => _store.GetInt("SpecialBoxCount", 10); set => _store.SetInt("SpecialBoxCount", value); }

    /// <summary>Tactics points banked in the lobby.</summary>
    public int tacticsPoint { get => _store.GetInt("TacticsPoint"); set => _store.SetInt("TacticsPoint", value); }

    /// <summary>Level of the classic fever boost.</summary>
    public int FeverBoostLevel { get => _store.GetInt("FeverBoostLevel", 1); set => _store.SetInt("FeverBoostLevel", value); }

    /// <summary>Best classic wave reached.</summary>
    public int BestWave { get => _store.GetInt("BestWave"); set => _store.SetInt("BestWave", value); }

    /// <summary>Best classic wave of the current pass season.</summary>
    public int SeasonWave { get => _store.GetInt("SeasonWave"); set => _store.SetInt("SeasonWave", value); }

    /// <summary>Lobby roulette spins toward the three-spin bonus.</summary>
    public int LBRoulleteCount { get => _store.GetInt("LBRoulleteCount"); set => _store.SetInt("LBRoulleteCount", value); }

    /// <summary>Row of the next daily bonus.</summary>
    public int DailyRewardCount { get => _store.GetInt("DailyRewardCount"); set => _store.SetInt("DailyRewardCount", value); }

    /// <summary>Free gold ads taken today.</summary>
    public int GetCoinCount { get => _store.GetInt("GetCoinCount"); set => _store.SetInt("GetCoinCount", value); }

    /// <summary>Free gem ads taken today.</summary>
    public int GetGemCount { get => _store.GetInt("GetGemCount"); set => _store.SetInt("GetGemCount", value); }

    /// <summary>State of the no-ads package offer.</summary>
    public int NoAdsPackage { get => _store.GetInt("NoAdsPackage"); set => _store.SetInt("NoAdsPackage", value); }

    /// <summary>Rewarded ads watched on the first day.</summary>
    public int FirstDayReward { get => _store.GetInt("FirstDayReward"); set => _store.SetInt("FirstDayReward", value); }

    /// <summary>Consecutive login days.</summary>
    public int ContinuityDailyCount { get => _store.GetInt("ContinuityDailyCount"); set => _store.SetInt("ContinuityDailyCount", value); }

    /// <summary>The game speed step: 0, 1 or 2.</summary>
    public int FastNum { get => _store.GetInt("FastNum"); set => _store.SetInt("FastNum", value); }

    /// <summary>Deck shown on the lobby's deck page.</summary>
    public int DeckNum { get => _store.GetInt("DeckNum"); set => _store.SetInt("DeckNum", value); }

    /// <summary>Deck used by the classic mode.</summary>
    public int DeckNumClasic { get => _store.GetInt("DeckNumClasic"); set => _store.SetInt("DeckNumClasic", value); }

    /// <summary>Deck used by the daily stage.</summary>
    public int DeckNumStage { get => _store.GetInt("DeckNumStage"); set => _store.SetInt("DeckNumStage", value); }

    /// <summary>Today's daily bonus was doubled by an ad.</summary>
    public bool DailyRewardAD { get => _store.GetBool("DailyRewardAD"); set => _store.SetBool("DailyRewardAD", value); }

    /// <summary>The player is still on the first day of play.</summary>
    public bool IsFirstToday { get => _store.GetBool("IsFirstToday", true); set => _store.SetBool("IsFirstToday", value); }

    /// <summary>The game-speed item was bought.</summary>
    public bool Fast { get => _store.GetBool("Fast"); set => _store.SetBool("Fast", value); }

    /// <summary>The classic auto-merge switch.</summary>
    public bool AutoMergeOn { get => _store.GetBool("AutoMergeOn"); set => _store.SetBool("AutoMergeOn", value); }

    /// <summary>The rating request was answered.</summary>
    public bool IsReview { get => _store.GetBool("IsReview"); set => _store.SetBool("IsReview", value); }

    /// <summary>The classic wave counter was moved to the chapter table once.</summary>
    public bool ChapterChange { get => _store.GetBool("ChapterChange"); set => _store.SetBool("ChapterChange", value); }

    /// <summary>The classic board save uses the current slot format.</summary>
    public bool NewTowerSystem { get => _store.GetBool("NewTowerSystem"); set => _store.SetBool("NewTowerSystem", value); }

    /// <summary>The tactics tutorial was completed.</summary>
    public bool TacticsTutorial { get => _store.GetBool("TacticsTutorial"); set => _store.SetBool("TacticsTutorial", value); }

    /// <summary>The update notice is not to be shown again.</summary>
    public bool NoMoreSee { get => _store.GetBool("NMS"); set => _store.SetBool("NMS", value); }

    /// <summary>The legacy per-tower keys were converted.</summary>
    public bool NewTowerPrefs { get => _store.GetBool("NewTowerPrefs"); set => _store.SetBool("NewTowerPrefs", value); }

    /// <summary>When the next key is due.</summary>
    public string DailyStageTime { get => _store.GetString("DailyStageTime"); set => _store.SetString("DailyStageTime", value); }

    /// <summary>When the next free key charge is due.</summary>
    public string KeyChargeTime { get => _store.GetString("KeyChargeTime"); set => _store.SetString("KeyChargeTime", value); }

    /// <summary>When the daily bonus was last collected.</summary>
    public string DailyRewardTime { get => _store.GetString("DailyRewardTime"); set => _store.SetString("DailyRewardTime", value); }

    /// <summary>When the free normal box opens.</summary>
    public string NormalBoxTime { get => _store.GetString("NormalBoxTime"); set => _store.SetString("NormalBoxTime", value); }

    /// <summary>When the free epic box opens.</summary>
    public string EpicBoxTime { get => _store.GetString("EpicBoxTime"); set => _store.SetString("EpicBoxTime", value); }

    /// <summary>Before this moment the next free gold ad is locked.</summary>
    public string GetCoinTime { get => _store.GetString("GetCoinTime"); set => _store.SetString("GetCoinTime", value); }

    /// <summary>Before this moment the next free gem ad is locked.</summary>
    public string GetGemTime { get => _store.GetString("GetGemTime"); set => _store.SetString("GetGemTime", value); }

    /// <summary>End of the no-ads package offer.</summary>
    public string NoAdsPackageTime { get => _store.GetString("NoAdsPackageTime"); set => _store.SetString("NoAdsPackageTime", value); }

    /// <summary>When the shop slots were last rolled.</summary>
    public string ShopItemTime { get => _store.GetString("ShopItemTime"); set => _store.SetString("ShopItemTime", value); }

    /// <summary>Before this moment the lobby roulette is locked.</summary>
    public string LBRouletteTime { get => _store.GetString("LBRouletteTime"); set => _store.SetString("LBRouletteTime", value); }

    /// <summary>End of the classic speed boost.</summary>
    public string BoostSTime { get => _store.GetString("BoostSTime"); set => _store.SetString("BoostSTime", value); }

    /// <summary>End of the classic coin boost.</summary>
    public string BoostCTime { get => _store.GetString("BoostCTime"); set => _store.SetString("BoostCTime", value); }

    /// <summary>End of the classic power boost.</summary>
    public string BoostPTime { get => _store.GetString("BoostPTime"); set => _store.SetString("BoostPTime", value); }

    /// <summary>End of the classic slow boost.</summary>
    public string BoostLTime { get => _store.GetString("BoostLTime"); set => _store.SetString("BoostLTime", value); }

    /// <summary>End of the classic auto-merge boost.</summary>
    public string BoostATime { get => _store.GetString("BoostATime"); set => _store.SetString("BoostATime", value); }

    /// <summary>When the day's free auto-merge was taken.</summary>
    public string FreeAutoTime { get => _store.GetString("FreeAutoTime"); set => _store.SetString("FreeAutoTime", value); }

    /// <summary>The first day of play, yyyy-MM-dd.</summary>
    public string FirstLoginDate { get => _store.GetString("FirstLoginDate"); set => _store.SetString("FirstLoginDate", value); }

    /// <summary>The last day counted for consecutive logins, yyyy-MM-dd.</summary>
    public string ContinuityDate { get => _store.GetString("ContinuityDate"); set => _store.SetString("ContinuityDate", value); }

    /// <summary>The last moment the app quit or went to the background.</summary>
    public string LastLoginTime { get => _store.GetString("LastLoginTime"); set => _store.SetString("LastLoginTime", value); }

    /// <summary>The application version seen last.</summary>
    public string SaveVerString { get => _store.GetString("Version"); set => _store.SetString("Version", value); }
}
