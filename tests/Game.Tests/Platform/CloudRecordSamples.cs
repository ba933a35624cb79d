/*
 * Supplies one saved-game record in two forms: Full builds it as an object in memory, and Golden
 * reads its JSON text from a file beside the test binaries. Both describe the same values, so a
 * field changed or added in one needs the same change in the other.
 */
using MergeDefense.Data;

namespace MergeDefense.Game.Tests.PlatformTests;

/// <summary>A record with a distinct value in every field, as the golden file holds it.</summary>
internal static class CloudRecordSamples
{
    /// <summary>
    /// Relative to the test output folder, so the build has to copy the file there under this path.
    /// </summary>
    public const string GoldenFile = "Platform/GameData.golden.json";

    /// <summary>
    /// Read from disk on every access; a missing file throws. Only white space at the end is
    /// trimmed, so a final line break added by an editor does not matter, while spacing and line
    /// breaks inside the text still count.
    /// </summary>
    public static string Golden => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GoldenFile)).TrimEnd();

    /// <summary>
    /// Every call builds a new record with its own lists, so a test may change one without
    /// affecting another. Times are text with seven decimals of a second and no offset, and coinStr
    /// and goldStr hold amounts as text beside the numeric coin and gem. The lists vary on purpose
    /// of coverage: rebirthSkills is empty, while deckList, towerStarPiece and newTowerStar hold
    /// nested objects.
    /// </summary>
    public static GameData Full() => new()
    {
        UId = "p-1", UName = "Ann", coinStr = "1250.5", goldStr = "98000", waveIdx = 140, coin = 0, gem = 3210,
        booms = 4, slows = 5, enhanceLv = 6, rebirthCount = 2, clearChapter = 3, deckNum = 1, deckNumClasic = 2,
        deckNumStage = 3, dailyKeyCount = 4, dailyRewardCount = 7, feverBoostLevel = 8, seasonWave = 120,
        lobbyRoulletCount = 2, noAds = true, isReview = false, isFast = true, dailyAD = false, isFirst = true,
        newTowerSystem = true, chapterChange = true, tacticsTuto = false, autoMergeOn = true, lobbyReward = true,
        firstDate = "2024-03-01T08:00:00.0000000", dailyRewardTime = "2024-03-05T09:00:00.0000000", dailyStageTime = "",
        lobbyRoulletTime = "2024-03-05T10:30:00.0000000", haveTowerLeve = [1, 0, 3], rebirthSkills = [],
        achievementClears = [0, 1, 1, 0, 0, 0, 0, 0, 0, 0],
        deckList = [new TowerDeck { deckTowerNum = [0, 1, 2, 3, 4] }],
        towerStarPiece = [new TowerStar { towerPiece = [1, 2, 3, 4], towerStar = [0, 1, 0, 0], hiddenPower = [0, 0, 0, 1] }],
        newTowerStar = [new NewTowerStar { towerPiece = 10, towerStar = 2, hiddenPower = 1 }],
        ChapterPack_1 = 1, ChapterPack_2 = 0, startPack = 1, noadPack = 2, specialBoxCount = 9, getCoinCount = 1,
        getGemCount = 2, epicTicketCount = 11, normalTicketCount = 12, normalBoxTime = "2024-03-05T11:00:00.0000000",
        epicBoxTime = "", chapterPackageTime_1 = "", chapterPackageTime_2 = "", noadPackageTime = "", getCoinTime = "",
        getGemTime = "", shopItemTime = "", shopItemNum = [1, 2, 3, 4, 5, 6], isBuyShopItem = [0, 1, 0, 0, 0, 0],
        firstPurchaser = [true, false, false, false, false, false], firstPurchaserPack = [false, true, false],
        buyVexaPass = true, FreePassStep = 4, FreePassPoint = 350, FreePassFirstTime = "2024-03-01T00:00:00.0000000",
        FreePassRewardArr = [1, 0], VexaPassRewardArr = [0, 1], runePiece = 77, runeLevelList = [0, 2, 1],
        runeGetList = [0, 1, 1], runeOpenSlotCount = [1, 2, 3], runePowerEquip = [1, -1, -1, -1, -1],
        runeSpeedEquip = [2, -1, -1, -1, -1], runeUtilEquip = [-1, -1, -1, -1, -1], dailyMissionCount = [3, 1],
        dailyMissionState = [1, 0], loginTime = "2024-03-05T08:00:00.0000000", dailyMissionReset = true,
        normalClearCount = 5, hellClearCount = 1, dsKey = 4, clearStageDiff = 2, changeStageMode = true, tacticsPoint = 13,
        achievementCount = [5, 6], achievementState = [1, 2], enemyCount = [7, 8], enemyState = [0, 1], bossCount = [2, 3],
        bossState = [1, 0], userLevel = 9, userExp = 450, getUserLevelReward = [2, 1], legendTicketCount = 6,
    };
}
