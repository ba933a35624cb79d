/*
 * Turns the rows of a mission asset into the typed lists that MissionManager takes over. Load
 * makes one pass, hands each row to the adder of its kind and gets back null or the text of a
 * problem. Whether the last roulette group and the pass tracks are complete shows only after the
 * last row, so that is checked at the end. The first problem stops the reading, and Refused then
 * gives an empty table, so the caller never sees a half-filled one.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Progression;

/// <summary>
/// The mission table: daily-bonus, roulette, daily-mission, pass-step and achievement rows. Column 0 is a label;
/// column 1 the row kind (a <see cref="MissionDataType"/>); rows of another kind are skipped. The whole table is
/// refused, with its asset and line, when a row breaks a rule the counters rely on.
/// </summary>
public sealed class MissionTable
{
    /// <summary>
    /// Also the length of MissionManager's pass state arrays, so step ids 0 to 29 each have a
    /// state; stored arrays of another length are resized to it.
    /// </summary>
    public const int PassSteps = 30;
    public const int RouletteSlots = 8;
    /// <summary>
    /// Ids must equal list positions, so a play-time mission can only be the seventh daily row.
    /// </summary>
    public const int PlayTimeId = 6;

    /// <summary>
    /// Indexed by Track: 0 odd free, 1 odd paid, 2 even free, 3 even paid.
    /// </summary>
    private readonly List<battleData>[] _pass = [[], [], [], []];

    public List<roulettData> DailyRewards { get; } = [];
    public List<roulettData> Roulette { get; } = [];
    public List<missionData> DailyMissions { get; } = [];
    public List<missionData> Achievements { get; } = [];

    /// <summary>The pass steps of one track for the odd or the even months, in step order.</summary>
    public IReadOnlyList<battleData> Pass(bool evenMonth, bool paid) => _pass[Track(evenMonth, paid)];

    public static MissionTable Load(AssetStore assets, string assetName)
    {
        var table = new MissionTable();
        if (!assets.TryLoadTable(assetName, out var rows))
            return table;
        // No group seen yet; AddRoulette refuses negative groups, so no accepted row can match −1.
        var lastGroup = -1;
        var groupRows = 0;
        // Problems found after the loop belong to no single row and are reported against the last
        // one read.
        CsvRow? lastRow = null;
        foreach (var row in rows.Rows)
        {
            lastRow = row;
            if (!TableFields.Strict(row, 1, out var kind))
                return Refused(row, assetName, $"row kind \"{row[1]}\" is not a whole number");
            // Adders return null once the row is in its list, so ?? reaches NextGroup only when
            // Roulette[^1] is the row just added.
            var problem = (MissionDataType)kind switch
            {
                MissionDataType.dailyreward => table.AddRoulette(row, table.DailyRewards),
                MissionDataType.roulette => table.AddRoulette(row, table.Roulette) ?? NextGroup(table.Roulette[^1].mCondition_1, ref lastGroup, ref groupRows),
                MissionDataType.dailymission => table.AddMission(row, table.DailyMissions),
                MissionDataType.Achievement => table.AddMission(row, table.Achievements),
                MissionDataType.battlepass => table.AddPass(row),
                _ => null,
            };
            if (problem != null)
                return Refused(row, assetName, problem);
        }
        // NextGroup checks a group's length only when another begins, so the last one is checked
        // here; a table without roulette rows passes. FindIndex gives −1 when all four tracks are
        // full, which fails the pattern and leaves null.
        var end = lastGroup >= 0 && groupRows != RouletteSlots ? $"roulette group {lastGroup} has {groupRows} rows, not {RouletteSlots}"
            : Array.FindIndex(table._pass, p => p.Count != PassSteps) is var t and >= 0 ? $"pass track {t} has {table._pass[t].Count} steps, not {PassSteps}"
            : null;
        // Without any rows the tracks are short too, but there is no row to report, so the empty
        // table is returned silently.
        return end != null && lastRow != null ? Refused(lastRow, assetName, end) : table;
    }

    private string? AddRoulette(CsvRow row, List<roulettData> list)
    {
        if (row.Count < 7)
            return $"has {row.Count} fields, 7 expected";
        if (!TableFields.Strict(row, 5, out var reward) || !TableFields.IsReward(reward))
            return $"reward kind \"{row[5]}\" is not a reward";
        // The order crosses over: field 3, the weight, goes to mCondition_2 and field 4, the
        // group, to mCondition_1, which GetCreateRoulettList matches.
        var r = new roulettData
        {
            mId = TableFields.Lenient(row, 2),
            mCondition_2 = TableFields.LenientFloat(row, 3),
            mCondition_1 = TableFields.Lenient(row, 4),
            rewardType = (RewardType)reward,
            rewardCount = TableFields.Lenient(row, 6),
        };
        if (r.mCondition_2 < 0 || r.mCondition_1 < 0 || r.rewardCount < 0)
            return "a weight, group or reward count is negative";
        list.Add(r);
        return null;
    }

    /// <summary>The rows of one roulette group are consecutive and fill the wheel exactly.</summary>
    private static string? NextGroup(int group, ref int lastGroup, ref int groupRows)
    {
        // Eight rows of group 0 followed by group 1 pass; a ninth row of 0 is refused here, and a
        // 1 after only seven rows of 0 is refused below.
        if (group == lastGroup)
            return ++groupRows > RouletteSlots ? $"roulette group {group} has more than {RouletteSlots} rows" : null;
        if (lastGroup >= 0 && groupRows != RouletteSlots)
            return $"roulette group {lastGroup} ends after {groupRows} rows, not {RouletteSlots}";
        // This also stops a group from resuming after a higher one has begun.
        if (group < lastGroup)
            return $"roulette group {group} comes after group {lastGroup}";
        lastGroup = group;
        groupRows = 1;
        return null;
    }

    private string? AddMission(CsvRow row, List<missionData> list)
    {
        if (row.Count < 8)
            return $"has {row.Count} fields, 8 expected";
        if (!TableFields.Strict(row, 3, out var type) || type < 0 || !Enum.IsDefined((MissionType)type))
            return $"mission type \"{row[3]}\" is not a mission type";
        if (!TableFields.Strict(row, 5, out var reward) || !TableFields.IsReward(reward))
            return $"reward kind \"{row[5]}\" is not a reward";
        var m = new missionData
        {
            mId = TableFields.Lenient(row, 2),
            missionType = (MissionType)type,
            clearCount = TableFields.Lenient(row, 4),
            rewardType = (RewardType)reward,
            rewardCount = TableFields.Lenient(row, 6),
            passPoint = TableFields.Lenient(row, 7),
        };
        // The first failing rule is the one reported. Ids count from 0 separately in each list,
        // and the play-time id is demanded of daily missions only, not of achievements.
        var problem = m.mId != list.Count ? $"id {m.mId} is not its position {list.Count}"
            : m.clearCount < 1 ? $"count to reach \"{row[4]}\" is not above 0"
            : m.rewardCount < 0 || m.passPoint < 0 ? "a reward count or pass points are negative"
            : list == DailyMissions && m.missionType == MissionType.PlayTime && m.mId != PlayTimeId ? $"the play-time mission must have id {PlayTimeId}"
            : null;
        if (problem == null)
            list.Add(m);
        return problem;
    }

    private string? AddPass(CsvRow row)
    {
        if (row.Count < 8)
            return $"has {row.Count} fields, 8 expected";
        if (!TableFields.Strict(row, 5, out var reward) || !TableFields.IsReward(reward))
            return $"reward kind \"{row[5]}\" is not a reward";
        if (!TableFields.Strict(row, 7, out var parity) || parity is not (1 or 2))
            return $"parity \"{row[7]}\" is not 1 or 2";
        var step = new battleData
        {
            mId = TableFields.Lenient(row, 2),
            buyType = row[3].Trim() == "1",
            mCondition_1 = TableFields.Lenient(row, 4),
            rewardType = (RewardType)reward,
            rewardCount = TableFields.Lenient(row, 6),
        };
        var track = _pass[Track(parity == 2, step.buyType)];
        // Only free steps must rise: CheckBattlePoint compares points with the free track alone,
        // marks both tracks from it and keeps the last match as the step reached.
        var problem = step.mId != track.Count ? $"step {step.mId} is not its position {track.Count} in its track"
            : step.mCondition_1 < 1 ? "points to reach are not above 0"
            : !step.buyType && track.Count > 0 && step.mCondition_1 <= track[^1].mCondition_1 ? "points to reach do not rise with the step"
            : step.rewardCount < 0 ? "the reward count is negative"
            : null;
        if (problem == null)
            track.Add(step);
        return problem;
    }

    private static int Track(bool evenMonth, bool paid) => (evenMonth ? 2 : 0) + (paid ? 1 : 0);

    /// <summary>
    /// Returns a fresh table because the one being filled may already hold earlier rows.
    /// </summary>
    private static MissionTable Refused(CsvRow row, string assetName, string problem)
    {
        TableRow.Reject(row, assetName, problem + "; the table is not used");
        return new MissionTable();
    }
}
