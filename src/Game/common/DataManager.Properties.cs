using MergeDefense.Data;

namespace MergeDefense.Common;

// One property per stored key; each read goes to the store, each write goes through at once.
public sealed partial class DataManager
{
    /// <summary>Normal box tickets.</summary>
    public int NormalTicketCount { get => _store.GetInt(StoredKey.NormalTicketCount); set => _store.SetInt(StoredKey.NormalTicketCount, value); }

    /// <summary>Epic box tickets.</summary>
    public int EpicTicketCount { get => _store.GetInt(StoredKey.EpicTicketCount); set => _store.SetInt(StoredKey.EpicTicketCount, value); }

    /// <summary>Legend box tickets.</summary>
    public int LegendTicketCount { get => _store.GetInt(StoredKey.LegendTicketCount); set => _store.SetInt(StoredKey.LegendTicketCount, value); }

    /// <summary>Keys that pay for a battle run; change them through ChangeDailyKeyCount.</summary>
    public int DailyKeyCount { get => _store.GetInt(StoredKey.DailyKeyCount); set => _store.SetInt(StoredKey.DailyKeyCount, value); }

    /// <summary>Bomb items.</summary>
    public int BoomItem { get => _store.GetInt(StoredKey.Booms); set => _store.SetInt(StoredKey.Booms, value); }

    /// <summary>Boss-slow items.</summary>
    public int SlowItem { get => _store.GetInt(StoredKey.Slows); set => _store.SetInt(StoredKey.Slows, value); }

    /// <summary>Special boxes left before the guarantee.</summary>
    public int SpecialBoxCount { get => _store.GetInt(StoredKey.SpecialBoxCount, 10); set => _store.SetInt(StoredKey.SpecialBoxCount, value); }

    /// <summary>Tactics points banked in the lobby.</summary>
    public int tacticsPoint { get => _store.GetInt(StoredKey.TacticsPoint); set => _store.SetInt(StoredKey.TacticsPoint, value); }

    /// <summary>Level of the classic fever boost.</summary>
    public int FeverBoostLevel { get => _store.GetInt(StoredKey.FeverBoostLevel, 1); set => _store.SetInt(StoredKey.FeverBoostLevel, value); }

    /// <summary>Best classic wave reached.</summary>
    public int BestWave { get => _store.GetInt(StoredKey.BestWave); set => _store.SetInt(StoredKey.BestWave, value); }

    /// <summary>Best classic wave of the current pass season.</summary>
    public int SeasonWave { get => _store.GetInt(StoredKey.SeasonWave); set => _store.SetInt(StoredKey.SeasonWave, value); }

    /// <summary>Lobby roulette spins toward the three-spin bonus.</summary>
    public int LBRoulleteCount { get => _store.GetInt(StoredKey.LBRoulleteCount); set => _store.SetInt(StoredKey.LBRoulleteCount, value); }

    /// <summary>Row of the next daily bonus.</summary>
    public int DailyRewardCount { get => _store.GetInt(StoredKey.DailyRewardCount); set => _store.SetInt(StoredKey.DailyRewardCount, value); }

    /// <summary>Free gold ads taken today.</summary>
    public int GetCoinCount { get => _store.GetInt(StoredKey.GetCoinCount); set => _store.SetInt(StoredKey.GetCoinCount, value); }

    /// <summary>Free gem ads taken today.</summary>
    public int GetGemCount { get => _store.GetInt(StoredKey.GetGemCount); set => _store.SetInt(StoredKey.GetGemCount, value); }

    /// <summary>State of the no-ads package offer.</summary>
    public int NoAdsPackage { get => _store.GetInt(StoredKey.NoAdsPackage); set => _store.SetInt(StoredKey.NoAdsPackage, value); }

    /// <summary>Rewarded ads watched on the first day.</summary>
    public int FirstDayReward { get => _store.GetInt(StoredKey.FirstDayReward); set => _store.SetInt(StoredKey.FirstDayReward, value); }

    /// <summary>Consecutive login days.</summary>
    public int ContinuityDailyCount { get => _store.GetInt(StoredKey.ContinuityDailyCount); set => _store.SetInt(StoredKey.ContinuityDailyCount, value); }

    /// <summary>The game speed step: 0, 1 or 2.</summary>
    public int FastNum { get => _store.GetInt(StoredKey.FastNum); set => _store.SetInt(StoredKey.FastNum, value); }

    /// <summary>Deck shown on the lobby's deck page.</summary>
    public int DeckNum { get => _store.GetInt(StoredKey.DeckNum); set => _store.SetInt(StoredKey.DeckNum, value); }

    /// <summary>Deck used by the classic mode.</summary>
    public int DeckNumClasic { get => _store.GetInt(StoredKey.DeckNumClasic); set => _store.SetInt(StoredKey.DeckNumClasic, value); }

    /// <summary>Deck used by the daily stage.</summary>
    public int DeckNumStage { get => _store.GetInt(StoredKey.DeckNumStage); set => _store.SetInt(StoredKey.DeckNumStage, value); }

    /// <summary>Today's daily bonus was doubled by an ad.</summary>
    public bool DailyRewardAD { get => _store.GetBool(StoredKey.DailyRewardAD); set => _store.SetBool(StoredKey.DailyRewardAD, value); }

    /// <summary>The player is still on the first day of play.</summary>
    public bool IsFirstToday { get => _store.GetBool(StoredKey.IsFirstToday, true); set => _store.SetBool(StoredKey.IsFirstToday, value); }

    /// <summary>The game-speed item was bought.</summary>
    public bool Fast { get => _store.GetBool(StoredKey.Fast); set => _store.SetBool(StoredKey.Fast, value); }

    /// <summary>The classic auto-merge switch.</summary>
    public bool AutoMergeOn { get => _store.GetBool(StoredKey.AutoMergeOn); set => _store.SetBool(StoredKey.AutoMergeOn, value); }

    /// <summary>The rating request was answered.</summary>
    public bool IsReview { get => _store.GetBool(StoredKey.IsReview); set => _store.SetBool(StoredKey.IsReview, value); }

    /// <summary>The classic wave counter was moved to the chapter table once.</summary>
    public bool ChapterChange { get => _store.GetBool(StoredKey.ChapterChange); set => _store.SetBool(StoredKey.ChapterChange, value); }

    /// <summary>The classic board save uses the current slot format.</summary>
    public bool NewTowerSystem { get => _store.GetBool(StoredKey.NewTowerSystem); set => _store.SetBool(StoredKey.NewTowerSystem, value); }

    /// <summary>The tactics tutorial was completed.</summary>
    public bool TacticsTutorial { get => _store.GetBool(StoredKey.TacticsTutorial); set => _store.SetBool(StoredKey.TacticsTutorial, value); }

    /// <summary>The update notice is not to be shown again.</summary>
    public bool NoMoreSee { get => _store.GetBool(StoredKey.NMS); set => _store.SetBool(StoredKey.NMS, value); }

    /// <summary>The legacy per-tower keys were converted.</summary>
    public bool NewTowerPrefs { get => _store.GetBool(StoredKey.NewTowerPrefs); set => _store.SetBool(StoredKey.NewTowerPrefs, value); }

    /// <summary>When the next key is due.</summary>
    public string DailyStageTime { get => _store.GetString(StoredKey.DailyStageTime); set => _store.SetString(StoredKey.DailyStageTime, value); }

    /// <summary>When the next free key charge is due.</summary>
    public string KeyChargeTime { get => _store.GetString(StoredKey.KeyChargeTime); set => _store.SetString(StoredKey.KeyChargeTime, value); }

    /// <summary>When the daily bonus was last collected.</summary>
    public string DailyRewardTime { get => _store.GetString(StoredKey.DailyRewardTime); set => _store.SetString(StoredKey.DailyRewardTime, value); }

    /// <summary>When the free normal box opens.</summary>
    public string NormalBoxTime { get => _store.GetString(StoredKey.NormalBoxTime); set => _store.SetString(StoredKey.NormalBoxTime, value); }

    /// <summary>When the free epic box opens.</summary>
    public string EpicBoxTime { get => _store.GetString(StoredKey.EpicBoxTime); set => _store.SetString(StoredKey.EpicBoxTime, value); }

    /// <summary>Before this moment the next free gold ad is locked.</summary>
    public string GetCoinTime { get => _store.GetString(StoredKey.GetCoinTime); set => _store.SetString(StoredKey.GetCoinTime, value); }

    /// <summary>Before this moment the next free gem ad is locked.</summary>
    public string GetGemTime { get => _store.GetString(StoredKey.GetGemTime); set => _store.SetString(StoredKey.GetGemTime, value); }

    /// <summary>End of the no-ads package offer.</summary>
    public string NoAdsPackageTime { get => _store.GetString(StoredKey.NoAdsPackageTime); set => _store.SetString(StoredKey.NoAdsPackageTime, value); }

    /// <summary>When the shop slots were last rolled.</summary>
    public string ShopItemTime { get => _store.GetString(StoredKey.ShopItemTime); set => _store.SetString(StoredKey.ShopItemTime, value); }

    /// <summary>Before this moment the lobby roulette is locked.</summary>
    public string LBRouletteTime { get => _store.GetString(StoredKey.LBRouletteTime); set => _store.SetString(StoredKey.LBRouletteTime, value); }

    /// <summary>End of the classic speed boost.</summary>
    public string BoostSTime { get => _store.GetString(StoredKey.BoostSTime); set => _store.SetString(StoredKey.BoostSTime, value); }

    /// <summary>End of the classic coin boost.</summary>
    public string BoostCTime { get => _store.GetString(StoredKey.BoostCTime); set => _store.SetString(StoredKey.BoostCTime, value); }

    /// <summary>End of the classic power boost.</summary>
    public string BoostPTime { get => _store.GetString(StoredKey.BoostPTime); set => _store.SetString(StoredKey.BoostPTime, value); }

    /// <summary>End of the classic slow boost.</summary>
    public string BoostLTime { get => _store.GetString(StoredKey.BoostLTime); set => _store.SetString(StoredKey.BoostLTime, value); }

    /// <summary>End of the classic auto-merge boost.</summary>
    public string BoostATime { get => _store.GetString(StoredKey.BoostATime); set => _store.SetString(StoredKey.BoostATime, value); }

    /// <summary>When the day's free auto-merge was taken.</summary>
    public string FreeAutoTime { get => _store.GetString(StoredKey.FreeAutoTime); set => _store.SetString(StoredKey.FreeAutoTime, value); }

    /// <summary>The first day of play, yyyy-MM-dd.</summary>
    public string FirstLoginDate { get => _store.GetString(StoredKey.FirstLoginDate); set => _store.SetString(StoredKey.FirstLoginDate, value); }

    /// <summary>The last day counted for consecutive logins, yyyy-MM-dd.</summary>
    public string ContinuityDate { get => _store.GetString(StoredKey.ContinuityDate); set => _store.SetString(StoredKey.ContinuityDate, value); }

    /// <summary>The last moment the app quit or went to the background.</summary>
    public string LastLoginTime { get => _store.GetString(StoredKey.LastLoginTime); set => _store.SetString(StoredKey.LastLoginTime, value); }

    /// <summary>The application version seen last.</summary>
    public string SaveVerString { get => _store.GetString(StoredKey.Version); set => _store.SetString(StoredKey.Version, value); }
}
