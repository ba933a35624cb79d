/*
 * Loads the game's data tables through the managers that own them and checks both outcomes. The
 * first test expects the shipped tables to load without an error and with the right number of
 * rows. The second puts one bad row into a table, serves it from a copied asset store and expects
 * the whole table to be refused with a single logged error. In both, the log capture is opened
 * before the managers start, and one frame of InitDelay passes before any list is read.
 */
using MergeDefense.Game.Tests.Support;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Progression;

public class TableLoadTests
{
    /// <summary>
    /// Between them these three fill every list that the tests below count.
    /// </summary>
    private static readonly Type[] Managers = [typeof(MissionManager), typeof(RuneManager), typeof(AppsFlyerObject)];

    [Fact]
    public void The_shipped_tables_load_whole_and_follow_their_rules()
    {
        // Opened before Start, since errors raised during loading would otherwise be missed.
        using var log = new LogCapture();
        var game = new TestGame();
        game.Start(Managers);
        game.Frame(MissionManager.InitDelay);
        var missions = MissionManager.instance!;
        var runes = RuneManager.instance!;

        Assert.Empty(log.Errors);
        Assert.Equal(15, missions.missionList.Count);
        Assert.Equal(22, missions.achieveList.Count);
        Assert.Equal(7, missions.dailyRewardlist.Count);
        // Three roulette groups, each of which must fill all of its slots.
        Assert.Equal(3 * MissionTable.RouletteSlots, missions.AllRoulettDataList.Count);
        Assert.Equal((MissionManager.VexaPassMax, MissionManager.VexaPassMax), (missions.battleList_1.Count, missions.battleList_2.Count));
        // Twelve rows for each entry of enemyClearCount, so adding a clear step to the table adds
        // twelve rows; the boss list below follows the same rule.
        Assert.Equal(12 * missions.enemyClearCount.Length, missions.enemyCollectList.Count);
        Assert.Equal(12 * missions.bossClearCount.Length, missions.bossCollectList.Count);
        Assert.Equal(UserLevelTable.LevelCount, missions.userLevelDataList.Count);
        Assert.Equal(RuneTable.AllRuneCount, runes.runeDataList.Count);
        Assert.Equal(runes.runeDataListTactics.Count, runes.rLevelListTactics.Count);
        // Nine costs cover the nine steps from level 1 to level 10, in each of the four groups.
        Assert.All(Enumerable.Range(0, 4), g => Assert.Equal(9, runes.runeUpgradeCost[g].Count));
        Assert.Equal(AttributionEventTable.EventCount, AppsFlyerObject.instance!.AFDataList.Count);
        // Every grade of every lobby type can be drawn.
        Assert.All(runes.runeDataList.GroupBy(r => r.rType), t => Assert.Equal(4, t.Select(r => r.rGrade).Distinct().Count()));
    }

    /// <summary>The line of a shipped table that starts with a label (its first field) replaced by a bad one: the table is refused with its asset and line named.</summary>
    [Theory]
    [InlineData("MissionTable", "daily_play", "daily_play,3,5,6,1800,0,30,20", "id 5 is not its position 6")]
    [InlineData("MissionTable", "daily_play", "daily_play,3,6,6,1800,0,30", "has 7 fields, 8 expected")]
    [InlineData("MissionTable", "daily_play", "daily_play,3,6,sixty,1800,0,30,20", "is not a mission type")]
    [InlineData("MissionTable", "daily_play", "daily_play,3,6,6,l800,0,30,20", "count to reach \"l800\" is not above 0")]
    [InlineData("MissionTable", "pass_odd_free3", "pass_odd_free3,4,3,0,150,0,30,1", "do not rise with the step")]
    [InlineData("MissionTable", "pass_odd_free3", "pass_odd_free3,4,3,0,400,0,30,3", "parity \"3\" is not 1 or 2")]
    [InlineData("MissionTable", "roulette0_1", "roulette0_1,2,1,25,1,16,1000", "roulette group 0 ends after 1 rows, not 8")]
    [InlineData("MissionTable", "achieve_kill1", "achieve_kill1,5,0,0,1000,99,50,30", "reward kind \"99\" is not a reward")]
    [InlineData("CollectTable", "enemy2_1", "enemy2_1,0,2,0,30,1,250", "kills to reach 250 differ from 300 on line")]
    [InlineData("CollectTable", "enemy1_1", "enemy1_1,0,13,0,30,1,300", "needs 7 fields")]
    [InlineData("UserLevelTable", "level2", "level2,2,100,0,70", "does not rise above the level before")]
    [InlineData("RuneData", "12", "12,0,0,0,6,0.04,0.008", "rune 12 must be of type Speed")]
    [InlineData("RuneData", "12", "12,1,0,0 0,6,0.04,0.008", "1 effect kinds, 2 figure types and 1 figures")]
    [InlineData("RuneData", "12", "12,1,0,0,24,0.04,0.008", "effect kind \"24\" is not 0 to 23")]
    [InlineData("RuneData", "12", "12,1,0,0,6,fast,0.008", "figure \"fast\" is not a number")]
    [InlineData("RuneDataTactics", "0", "40,0,0,0,0,0.1,0.05", "shown rune 40 is not a catalogue index")]
    [InlineData("RuneUpgradeCost", "10", "10,20,30,40,60,80,100,140", "has 8 costs, 9 expected")]
    [InlineData("AttributionEvents", "af_merge_open", "af_daily_quantity,,,,", "event \"af_daily_quantity\" stands where af_merge_open belongs")]
    public void A_table_with_a_bad_row_is_refused_naming_asset_and_line(string table, string label, string bad, string problem)
    {
        // The shipped file is the starting point, so every row but the damaged one is valid and
        // the expected error can come only from that row.
        var file = Path.Combine(new Platform.Assets.AssetStore().Root, "Data", table + ".csv");
        var lines = File.ReadAllLines(file);
        var line = Array.FindIndex(lines, l => l.StartsWith(label + ",", StringComparison.Ordinal)) + 1;
        lines[line - 1] = bad;
        using var assets = new AssetCopy(Path.Combine("Data", table + ".csv"), string.Join("\n", lines) + "\n");
        using var log = new LogCapture();
        var game = new TestGame();
        // The copied store has to be in the services before Start, because the managers read their
        // tables from whichever store is registered then.
        game.Runtime.Services.Set(assets.Store);

        game.Start(Managers);
        game.Frame(MissionManager.InitDelay);

        // One bad row must give exactly one error for its asset, not a chain of follow-up errors.
        var error = Assert.Single(log.Errors, e => e.Contains($"asset 'Data/{table}'"));
        Assert.Contains($"line {line}", error);
        // The fragment ties each case to the rule it breaks; without it, a refusal for some other
        // reason would pass as well.
        Assert.Contains(problem, error);
        Assert.Contains("not used", error);
        var missions = MissionManager.instance!;
        var runes = RuneManager.instance!;
        // Refusal covers the whole table, so the good rows must be gone too. Where a table feeds
        // several lists their counts are added, and the sum is 0 only if each list is empty.
        var refused = table switch
        {
            "MissionTable" => missions.missionList.Count + missions.achieveList.Count + missions.AllRoulettDataList.Count,
            "CollectTable" => missions.enemyCollectList.Count + missions.enemyClearCount.Length,
            "UserLevelTable" => missions.userLevelDataList.Count,
            "RuneData" => runes.runeDataList.Count,
            "RuneDataTactics" => runes.runeDataListTactics.Count,
            "RuneUpgradeCost" => runes.runeUpgradeCost.Count,
            _ => AppsFlyerObject.instance!.AFDataList.Count,
        };
        Assert.Equal(0, refused);
    }
}
