using MergeDefense.Data;
using MergeDefense.Platform.Assets;

namespace MergeDefense.Progression;

/// <summary>
/// The enemy and boss collection table: "label, boss (0 enemy), kind number 1 to 12, reward kind, reward count,
/// step, kills to reach". Every kind has the same ladder of steps, so one list of thresholds per side serves all
/// kinds. The whole table is refused, with its asset and line, when a row breaks that.
/// </summary>
public sealed class CollectTable
{
    public const int KindCount = 12;

    public List<CollectData> Enemies { get; } = [];
    public List<CollectData> Bosses { get; } = [];

    /// <summary>The kills that reach each step, shared by every enemy kind and by every boss kind.</summary>
    public int[] EnemyClearCount { get; private set; } = [];
    public int[] BossClearCount { get; private set; } = [];

    public static CollectTable Load(AssetStore assets, string assetName)
    {
        var table = new CollectTable();
        if (!assets.TryLoadTable(assetName, out var rows) || rows.Count == 0)
            return table;
        // The first row of each step sets its kills for every kind of that side: (boss, step) to (kills, line).
        var thresholds = new Dictionary<(bool, int), (int Kills, int Line)>();
        foreach (var row in rows.Rows)
        {
            if (Read(row) is not { } data)
                return Refused(row, assetName, "needs 7 fields: boss, kind 1 to 12, reward kind, count, step, kills; the strict ones whole numbers");
            var list = data.isBoss ? table.Bosses : table.Enemies;
            var first = thresholds.TryAdd((data.isBoss, data.stepNum), (data.clearCount, row.Line)) ? default : thresholds[(data.isBoss, data.stepNum)];
            var problem = data.clearCount < 1 ? "kills to reach are not above 0"
                : data.rewardCount < 0 ? "the reward count is negative"
                : first.Line > 0 && first.Kills != data.clearCount ? $"kills to reach {data.clearCount} differ from {first.Kills} on line {first.Line} for the same step"
                : list.Exists(c => c.enemyType == data.enemyType && c.stepNum == data.stepNum) ? $"kind {(int)data.enemyType} step {data.stepNum} comes twice"
                : null;
            if (problem != null)
                return Refused(row, assetName, problem);
            list.Add(data);
        }
        var last = rows[rows.Count - 1];
        if (Ladder(table.Enemies, "enemy", out var enemySteps) is { } enemyProblem)
            return Refused(last, assetName, enemyProblem);
        if (Ladder(table.Bosses, "boss", out var bossSteps) is { } bossProblem)
            return Refused(last, assetName, bossProblem);
        table.EnemyClearCount = enemySteps;
        table.BossClearCount = bossSteps;
        return table;
    }

    private static CollectData? Read(CsvRow row)
    {
        if (row.Count < 7 || !TableFields.Strict(row, 1, out var boss) || !TableFields.Strict(row, 2, out var kind)
            || kind is < 1 or > KindCount || !TableFields.Strict(row, 3, out var reward) || !TableFields.IsReward(reward))
            return null;
        return new CollectData
        {
            isBoss = boss != 0,
            enemyType = (EnemyType)kind,
            rewardType = (RewardType)reward,
            rewardCount = TableFields.Lenient(row, 4),
            stepNum = TableFields.Lenient(row, 5),
            clearCount = TableFields.Lenient(row, 6),
        };
    }

    /// <summary>The thresholds of kind 1; every kind must have steps 0 to n − 1, and the thresholds rise with the step.</summary>
    private static string? Ladder(List<CollectData> list, string side, out int[] steps)
    {
        steps = [.. list.Where(c => c.enemyType == (EnemyType)1).OrderBy(c => c.stepNum).Select(c => c.clearCount)];
        for (var kind = 1; kind <= KindCount; kind++)
        {
            var ladder = list.Where(c => c.enemyType == (EnemyType)kind).OrderBy(c => c.stepNum).ToList();
            if (ladder.Count == 0 || ladder.Count != steps.Length)
                return $"{side} kind {kind} has {ladder.Count} steps, kind 1 has {steps.Length}";
            for (var s = 0; s < ladder.Count; s++)
            {
                if (ladder[s].stepNum != s)
                    return $"{side} kind {kind} has no step {s}";
                if (s > 0 && steps[s] <= steps[s - 1])
                    return $"{side} step {s} does not need more kills than step {s - 1}";
            }
        }
        return null;
    }

    private static CollectTable Refused(CsvRow row, string assetName, string problem)
    {
        TableRow.Reject(row, assetName, problem + "; the table is not used");
        return new CollectTable();
    }
}
