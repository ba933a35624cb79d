/*
 * Tests a parsed cloud record against two tables, one for single numbers and one for lists,
 * without changing the record. Check asks FirstFault, which walks Fields, then Lists, and stops at
 * the first value out of range or list too long. Each table row joins a field name, used only in
 * the fault text, with a lambda that reads the value, so a field is covered only if it has a row.
 * GPGSManager calls Check after CloudRecordCheck has passed the record, and neither holds nor
 * applies a record that fails here.
 */
using MergeDefense.Data;
using MergeDefense.Progression;

namespace MergeDefense.Services;

/// <summary>
/// The range of every number a downloaded record carries, and the longest each of its lists may be, in one table:
/// a record with any value outside it is refused whole before anything is applied. The checks that depend on the
/// tower catalogue (tower lists, decks) and on text forms (numbers, moments) are <see cref="CloudRecordCheck"/>'s.
/// </summary>
public static class CloudRecordLimits
{
    /// <summary>The longest a list that follows a table (missions, achievements, collections, level rewards) may be.</summary>
    public const int TableListMost = 500;

    /// <summary>
    /// As an upper bound this can't be exceeded by an int, so rows using it really test only the
    /// lower bound.
    /// </summary>
    private const int Most = int.MaxValue;
    /// <summary>
    /// The record stores mission states as plain ints, so these casts give the ends of the accepted
    /// span. Any int between them passes, which means a new state must be numbered inside the span
    /// or records carrying it are refused.
    /// </summary>
    private const int Unset = (int)MissionState.none, Rewarded = (int)MissionState.Rewarded;
    /// <summary>
    /// Highest value accepted for the pack fields: 0, 1 and 2 pass, 3 is refused.
    /// </summary>
    private const int PackageBought = 2;
    /// <summary>
    /// Inclusive cap for clearChapter: 1000 passes, 1001 is refused.
    /// </summary>
    private const int Chapters = 1000;
    private const int Difficulties = 100;

    /// <summary>
    /// Min and Max are both inclusive.
    /// </summary>
    private sealed record Number(string Field, Func<GameData, int> Value, int Min, int Max);

    /// <summary>
    /// Min and Max bound each entry, inclusive. Count is the most entries allowed, not a required
    /// length, so shorter and empty lists pass.
    /// </summary>
    private sealed record Numbers(string Field, Func<GameData, IEnumerable<int>?> Values, int Min, int Max, int Count);

    /// <summary>
    /// Row order decides which fault is reported when several values are bad. Deck numbers count
    /// from zero, so their upper bound is the deck count less one. A null legendTicketCount is read
    /// as 0 and passes.
    /// </summary>
    private static readonly Number[] Fields =
    [
        new("waveIdx", r => r.waveIdx, 0, Most),
        new("coin", r => r.coin, 0, Most),
        new("gem", r => r.gem, 0, Most),
        new("booms", r => r.booms, 0, Most),
        new("slows", r => r.slows, 0, Most),
        new("enhanceLv", r => r.enhanceLv, 0, TowerRules.LevelLimit[^1]),
        new("rebirthCount", r => r.rebirthCount, 0, Most),
        // A chapter below 1 is read as chapter 1.
        new("clearChapter", r => r.clearChapter, int.MinValue, Chapters),
        new("deckNum", r => r.deckNum, 0, CloudRecordCheck.DeckCount - 1),
        new("deckNumClasic", r => r.deckNumClasic, 0, CloudRecordCheck.DeckCount - 1),
        new("deckNumStage", r => r.deckNumStage, 0, CloudRecordCheck.DeckCount - 1),
        new("dailyKeyCount", r => r.dailyKeyCount, 0, Most),
        new("dailyRewardCount", r => r.dailyRewardCount, 0, Most),
        new("feverBoostLevel", r => r.feverBoostLevel, 0, Most),
        new("seasonWave", r => r.seasonWave, 0, Most),
        new("lobbyRoulletCount", r => r.lobbyRoulletCount, 0, Most),
        new("ChapterPack_1", r => r.ChapterPack_1, 0, PackageBought),
        new("ChapterPack_2", r => r.ChapterPack_2, 0, PackageBought),
        new("startPack", r => r.startPack, 0, PackageBought),
        new("noadPack", r => r.noadPack, 0, PackageBought),
        new("specialBoxCount", r => r.specialBoxCount, 0, Most),
        new("getCoinCount", r => r.getCoinCount, 0, Most),
        new("getGemCount", r => r.getGemCount, 0, Most),
        new("epicTicketCount", r => r.epicTicketCount, 0, Most),
        new("normalTicketCount", r => r.normalTicketCount, 0, Most),
        new("FreePassStep", r => r.FreePassStep, Unset, MissionTable.PassSteps),
        new("FreePassPoint", r => r.FreePassPoint, 0, Most),
        new("runePiece", r => r.runePiece, 0, Most),
        new("normalClearCount", r => r.normalClearCount, 0, Most),
        new("hellClearCount", r => r.hellClearCount, 0, Most),
        new("dsKey", r => r.dsKey, 0, Most),
        new("clearStageDiff", r => r.clearStageDiff, 0, Difficulties),
        new("tacticsPoint", r => r.tacticsPoint, 0, Most),
        new("userLevel", r => r.userLevel, 0, UserLevelTable.LevelCount),
        new("userExp", r => r.userExp, 0, Most),
        new("legendTicketCount", r => r.legendTicketCount ?? 0, 0, Most),
    ];

    /// <summary>
    /// Lists of bools are mapped to 0 and 1 to fit the int row; their values then always pass and
    /// only the length is tested. The equip lists hold rune indexes, so they end at the rune count
    /// less one, and they also accept -1.
    /// </summary>
    private static readonly Numbers[] Lists =
    [
        new("rebirthSkills", r => r.rebirthSkills, 0, RuneUpgradeCostTable.runeMaxLevel, CloudRecordBuilder.RuneCount),
        new("achievementClears", r => r.achievementClears, 0, 1, CloudRecordBuilder.AchievementFlags + 1),
        new("shopItemNum", r => r.shopItemNum, -1, Most, ShopSlots),
        new("isBuyShopItem", r => r.isBuyShopItem, 0, 1, ShopSlots),
        new("firstPurchaser", r => r.firstPurchaser?.Select(b => b ? 1 : 0), 0, 1, ShopSlots),
        new("firstPurchaserPack", r => r.firstPurchaserPack?.Select(b => b ? 1 : 0), 0, 1, FirstPacks),
        new("FreePassRewardArr", r => r.FreePassRewardArr, Unset, Rewarded, MissionTable.PassSteps),
        new("VexaPassRewardArr", r => r.VexaPassRewardArr, Unset, Rewarded, MissionTable.PassSteps),
        new("runeLevelList", r => r.runeLevelList, 0, RuneUpgradeCostTable.runeMaxLevel, CloudRecordBuilder.RuneCount),
        new("runeGetList", r => r.runeGetList, 0, Most, CloudRecordBuilder.RuneCount),
        new("runeOpenSlotCount", r => r.runeOpenSlotCount, 0, RuneManager.SlotCount, CloudRecordBuilder.RuneSlotTypes),
        new("runePowerEquip", r => r.runePowerEquip, -1, CloudRecordBuilder.RuneCount - 1, RuneManager.SlotCount),
        new("runeSpeedEquip", r => r.runeSpeedEquip, -1, CloudRecordBuilder.RuneCount - 1, RuneManager.SlotCount),
        new("runeUtilEquip", r => r.runeUtilEquip, -1, CloudRecordBuilder.RuneCount - 1, RuneManager.SlotCount),
        new("dailyMissionCount", r => r.dailyMissionCount, 0, Most, TableListMost),
        new("dailyMissionState", r => r.dailyMissionState, Unset, Rewarded, TableListMost),
        new("achievementCount", r => r.achievementCount, 0, Most, TableListMost),
        new("achievementState", r => r.achievementState, Unset, Rewarded, TableListMost),
        new("enemyCount", r => r.enemyCount, 0, Most, TableListMost),
        new("enemyState", r => r.enemyState, Unset, Rewarded, TableListMost),
        new("bossCount", r => r.bossCount, 0, Most, TableListMost),
        new("bossState", r => r.bossState, Unset, Rewarded, TableListMost),
        new("getUserLevelReward", r => r.getUserLevelReward, Unset, Rewarded, UserLevelTable.LevelCount + 1),
    ];

    /// <summary>
    /// Being constants, these two can be used by the Lists initializer above them. As static
    /// readonly fields they would still be 0 at that point, because static initializers run in
    /// textual order, and any non-empty shop list would be refused.
    /// </summary>
    private const int ShopSlots = 6;
    private const int FirstPacks = 3;

    /// <summary>True when every number of the record is in its range and no list is longer than it may be.</summary>
    public static bool Check(GameData r, out string fault)
    {
        // No fault becomes an empty string, so the out text is never null and its length alone
        // decides the result. This works because every fault message contains text.
        fault = FirstFault(r) ?? "";
        return fault.Length == 0;
    }

    private static string? FirstFault(GameData r)
    {
        // A startPack of 3 ends the walk here with "startPack is out of range (3)"; later rows and
        // all lists are then left unread.
        foreach (var f in Fields)
        {
            var value = f.Value(r);
            if (value < f.Min || value > f.Max)
                return $"{f.Field} is out of range ({value})";
        }
        foreach (var list in Lists)
        {
            // A missing list counts as within limits and is skipped, so code that uses the record
            // can't take a pass here as proof that a list exists.
            if (list.Values(r) is not { } values)
                continue;
            // Entries are counted while walking because the row gives only an IEnumerable, which
            // has no length of its own.
            var count = 0;
            foreach (var value in values)
            {
                // The length is tested before the value. With seven entries in shopItemNum, the
                // first six are range-checked, then the count reaches 7, exceeds 6 and the list is
                // refused without looking at the seventh value.
                if (++count > list.Count)
                    return $"{list.Field} holds more than {list.Count} entries";
                if (value < list.Min || value > list.Max)
                    return $"an entry of {list.Field} is out of range ({value})";
            }
        }
        return null;
    }
}
