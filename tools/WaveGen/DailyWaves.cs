/*
 * Turns the daily-stage curves into one flat list of waves per difficulty. Build walks the
 * chapters and their waves in order and asks Groups for the enemies of each; Groups picks kinds
 * and base hit points, and Group scales them to the kind. Nothing is drawn at random, so the same
 * curves and difficulty give the same table.
 */
using System.Globalization;
using MergeDefense.Data;

namespace MergeDefense.Tools.WaveGen;

/// <summary>Builds the daily-stage wave tables of both difficulties from <see cref="DailyCurves"/>.</summary>
public static class DailyWaves
{
    /// <summary>The asset name of a difficulty's table.</summary>
    public static string AssetName(int difficulty) => difficulty == DailyCurves.Hard ? "StageModeDataHard" : "StageModeDataNormal";

    public static WaveData Build(int difficulty)
    {
        var waves = new List<WaveDataList>();
        for (var c = 0; c < DailyCurves.ChapterLengths.Length; c++)
        {
            var length = DailyCurves.ChapterLengths[c];
            // Chapters count from 0 and waves restart at 1 in each, unlike the classic table,
            // whose waves run on across chapters.
            for (var w = 1; w <= length; w++)
                waves.Add(new WaveDataList { ChapterIdx = c, waveIdx = w, myWaveEnemys = Groups(c, w, length, difficulty) });
        }
        return new WaveData { myChapterDatas = waves };
    }

    // Wave w (1-based) of a chapter of that length: a boss first on every tenth, then its escort; else one or two kinds.
    private static List<EnemyData> Groups(int chapter, int w, int length, int difficulty)
    {
        // Runs from 0 on the first wave to 1 on the last, so a chapter needs at least two waves.
        // Wave 11 of 20 gives 10/19, about 0.53, hence 13 enemies.
        var through = (w - 1) / (double)(length - 1);
        var hp = DailyCurves.Hp(chapter, w, through, difficulty);
        var interval = DailyCurves.SpawnInterval(through);
        var kinds = DailyCurves.KindsAt(chapter, w);
        var ordinary = kinds[w % kinds.Count];
        if (w % 10 == 0)
        {
            // For a boss, myCount holds the BossType value instead of a number of enemies.
            var boss = new EnemyData
            {
                myType = EnemyType.Boss,
                hp = Significant(hp * DailyCurves.BossShare(chapter, w, difficulty)),
                speed = Significant(DailyCurves.Speed(EnemyType.Boss, difficulty)),
                size = DailyCurves.Size(EnemyType.Boss),
                myCount = (int)DailyCurves.Boss(chapter, w),
                spawnInterval = 1f,
            };
            return [boss, Group(ordinary, hp, DailyCurves.BossEscort, interval, difficulty)];
        }
        var count = DailyCurves.Count(through);
        if (kinds.Count == 1)
            return [Group(ordinary, hp, count, interval, difficulty)];
        // With six kinds, 7w leaves the same remainder as w, so chapter indexes 6 and 12 would
        // pick the same kind twice without the step below.
        var second = kinds[(w * 7 + chapter) % kinds.Count];
        if (second == ordinary)
            second = kinds[(IndexOf(kinds, ordinary) + 1) % kinds.Count];
        // A tank walks behind the others: every tower in range turns on it.
        if (ordinary == EnemyType.Tank)
            (ordinary, second) = (second, ordinary);
        // A count of 13 splits into 8 and 5; Group then shrinks each by its kind's share, so 5
        // tanks become 2.
        var lead = (int)Math.Round(count * 0.6);
        return [Group(ordinary, hp, lead, interval, difficulty), Group(second, hp, count - lead, interval, difficulty)];
    }

    private static EnemyData Group(EnemyType kind, double hp, int count, float interval, int difficulty) => new()
    {
        myType = kind,
        hp = Significant(hp * DailyCurves.HpShare(kind)),
        speed = Significant(DailyCurves.Speed(kind, difficulty)),
        size = DailyCurves.Size(kind),
        myCount = Math.Max(1, (int)Math.Round(count * DailyCurves.CountShare(kind))),
        spawnInterval = Significant(interval),
    };

    private static int IndexOf(IReadOnlyList<EnemyType> kinds, EnemyType kind)
    {
        for (var i = 0; i < kinds.Count; i++)
            if (kinds[i] == kind)
                return i;
        return -1;
    }

    /// <summary>
    /// Rounds through text to four significant digits: 12345.6 becomes 12350.
    /// </summary>
    private static double Significant(double value) =>
        double.Parse(value.ToString("G4", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static float Significant(float value) =>
        float.Parse(value.ToString("G3", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
