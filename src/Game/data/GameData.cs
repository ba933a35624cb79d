/*
 * Holds plain values with no checks or conversions of its own; RecordJson supplies the serializer
 * metadata that turns an instance into text and back. Default options apply, so a property's exact
 * name, letter case included, is its JSON name, and renaming one makes records already written
 * lose that value on reading. A property missing from the text keeps its initial value here: 0,
 * false, an empty string or an empty list, none of which can be told apart from a stored one. Only
 * legendTicketCount, being nullable, keeps that distinction.
 */
namespace MergeDefense.Data;

/// <summary>The cloud record: the player state that travels between devices, as JSON text with the fields in this order.</summary>
public sealed class GameData
{
    public string UId { get; set; } = "";
    public string UName { get; set; } = "";
    /// <summary>
    /// Text can carry a figure past 2,147,483,647, the ceiling of the int field coin, which is
    /// written separately under its own name.
    /// </summary>
    public string coinStr { get; set; } = "";
    public string goldStr { get; set; } = "";
    public int waveIdx { get; set; }
    public int coin { get; set; }
    public int gem { get; set; }
    public int booms { get; set; }
    public int slows { get; set; }
    public int enhanceLv { get; set; }
    public int rebirthCount { get; set; }
    public int clearChapter { get; set; }
    public int deckNum { get; set; }
    public int deckNumClasic { get; set; }
    public int deckNumStage { get; set; }
    public int dailyKeyCount { get; set; }
    public int dailyRewardCount { get; set; }
    public int feverBoostLevel { get; set; }
    public int seasonWave { get; set; }
    public int lobbyRoulletCount { get; set; }
    public bool noAds { get; set; }
    public bool isReview { get; set; }
    public bool isFast { get; set; }
    public bool dailyAD { get; set; }
    public bool isFirst { get; set; }
    public bool newTowerSystem { get; set; }
    public bool chapterChange { get; set; }
    public bool tacticsTuto { get; set; }
    public bool autoMergeOn { get; set; }
    public bool lobbyReward { get; set; }
    public string firstDate { get; set; } = "";
    public string dailyRewardTime { get; set; } = "";
    public string dailyStageTime { get; set; } = "";
    public string lobbyRoulletTime { get; set; } = "";
    /// <summary>
    /// The spelling is part of the stored format: under a corrected name, an existing record's
    /// levels would be skipped and the list would stay empty.
    /// </summary>
    public List<int> haveTowerLeve { get; set; } = [];
    public List<int> rebirthSkills { get; set; } = [];
    public List<int> achievementClears { get; set; } = [];
    public List<TowerDeck> deckList { get; set; } = [];
    public List<TowerStar> towerStarPiece { get; set; } = [];
    /// <summary>
    /// An entry holds pieces, stars and hidden power but no tower number, so only its position
    /// tells which tower it belongs to; keep the order.
    /// </summary>
    public List<NewTowerStar> newTowerStar { get; set; } = [];
    public int ChapterPack_1 { get; set; }
    public int ChapterPack_2 { get; set; }
    public int startPack { get; set; }
    public int noadPack { get; set; }
    public int specialBoxCount { get; set; }
    public int getCoinCount { get; set; }
    public int getGemCount { get; set; }
    public int epicTicketCount { get; set; }
    public int normalTicketCount { get; set; }
    public string normalBoxTime { get; set; } = "";
    public string epicBoxTime { get; set; } = "";
    public string chapterPackageTime_1 { get; set; } = "";
    public string chapterPackageTime_2 { get; set; } = "";
    public string noadPackageTime { get; set; } = "";
    public string getCoinTime { get; set; } = "";
    public string getGemTime { get; set; } = "";
    public string shopItemTime { get; set; } = "";
    public List<int> shopItemNum { get; set; } = [];
    /// <summary>
    /// Elements are JSON numbers, unlike the true and false of firstPurchaser; the default
    /// serializer does not convert between them, so a change to bool would make stored lists fail
    /// to read.
    /// </summary>
    public List<int> isBuyShopItem { get; set; } = [];
    public List<bool> firstPurchaser { get; set; } = [];
    public List<bool> firstPurchaserPack { get; set; } = [];
    public bool buyVexaPass { get; set; }
    /// <summary>
    /// Letter case matters on reading: text holding "freePassStep" would not match, and the step
    /// would stay 0.
    /// </summary>
    public int FreePassStep { get; set; }
    public int FreePassPoint { get; set; }
    public string FreePassFirstTime { get; set; } = "";
    public List<int> FreePassRewardArr { get; set; } = [];
    public List<int> VexaPassRewardArr { get; set; } = [];
    public int runePiece { get; set; }
    /// <summary>
    /// Empty when the record lacks it, so check the count before indexing by rune.
    /// </summary>
    public List<int> runeLevelList { get; set; } = [];
    public List<int> runeGetList { get; set; } = [];
    public List<int> runeOpenSlotCount { get; set; } = [];
    public List<int> runePowerEquip { get; set; } = [];
    public List<int> runeSpeedEquip { get; set; } = [];
    public List<int> runeUtilEquip { get; set; } = [];
    public List<int> dailyMissionCount { get; set; } = [];
    public List<int> dailyMissionState { get; set; } = [];
    public string loginTime { get; set; } = "";
    public bool dailyMissionReset { get; set; }
    public int normalClearCount { get; set; }
    public int hellClearCount { get; set; }
    public int dsKey { get; set; }
    public int clearStageDiff { get; set; }
    public bool changeStageMode { get; set; }
    public int tacticsPoint { get; set; }
    /// <summary>
    /// Counts and states travel as two separate lists, and nothing here keeps their lengths equal.
    /// </summary>
    public List<int> achievementCount { get; set; } = [];
    public List<int> achievementState { get; set; } = [];
    public List<int> enemyCount { get; set; } = [];
    public List<int> enemyState { get; set; } = [];
    public List<int> bossCount { get; set; } = [];
    public List<int> bossState { get; set; } = [];
    public int userLevel { get; set; }
    public int userExp { get; set; }
    public List<int> getUserLevelReward { get; set; } = [];

    /// <summary>Legend tickets; null in records written before they travelled, which then leave the device's count.</summary>
    public int? legendTicketCount { get; set; }
}
