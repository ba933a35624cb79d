using System.Globalization;
using System.Text;
using System.Text.Json;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.Tools.WaveGen;

/// <summary>Builds the classic wave table from <see cref="WaveCurves"/> and writes it as the asset's text.</summary>
public static class InfiniteWaves
{
    public static WaveData Build()
    {
        var waves = new List<WaveDataList>();
        var fields = ChapterField.OfGame();
        for (var c = 1; c <= WaveCurves.ChapterLengths.Length; c++)
        {
            var length = WaveCurves.ChapterLengths[c - 1];
            var field = fields[Math.Min(c, fields.Count) - 1];
            for (var i = 0; i < length; i++)
            {
                var w = waves.Count;
                var through = i / (double)(length - 1);
                // Tower damage is divided by the chapter's damage scale; hit points are kept in the same units.
                var fire = WaveCurves.ExpectedDps(w) * WaveCurves.FieldShare(field) / DamageScale.ForChapter(c);
                waves.Add(new WaveDataList
                {
                    ChapterIdx = c,
                    waveIdx = w + 1,
                    myWaveEnemys = Groups(w, c, field, fire, through, i == length - 1),
                });
            }
        }
        return new WaveData { myChapterDatas = waves };
    }

    /// <summary>The asset's text: one wave a line, so a re-tune reads as a diff.</summary>
    public static string Text(WaveData data)
    {
        var text = new StringBuilder("{\"myChapterDatas\":[\n");
        for (var i = 0; i < data.myChapterDatas.Count; i++)
        {
            text.Append(JsonSerializer.Serialize(data.myChapterDatas[i]));
            text.Append(i + 1 < data.myChapterDatas.Count ? ",\n" : "\n");
        }
        return text.Append("]}\n").ToString();
    }

    /// <summary>The groups of wave <paramref name="w"/>; <paramref name="fire"/> is a second of a steady board's fire in the chapter's units.</summary>
    private static List<EnemyData> Groups(int w, int chapter, ChapterField field, double fire, double through, bool chapterEnd)
    {
        var hp = fire * WaveCurves.Pressure(chapter, through);
        var kinds = KindsAt(w, out var fresh);
        var interval = WaveCurves.SpawnInterval(chapter);
        var ordinary = kinds[w % kinds.Count];
        if ((w + 1) % 10 == 0)
        {
            var boss = Group(EnemyType.Boss, chapter, fire * WaveCurves.BossSeconds(chapter, chapterEnd),
                chapterEnd ? WaveCurves.ChapterBoss(chapter) : 1, 1f);
            return [boss, Group(ordinary, chapter, hp, Share(ordinary, WaveCurves.BossEscort), interval)];
        }
        var count = WaveCurves.Count(chapter, through, field);
        // A kind walks alone in its first wave, so its first-encounter notice shows what comes.
        if (fresh || kinds.Count == 1)
        {
            var alone = fresh ? kinds[^1] : ordinary;
            return [Group(alone, chapter, hp, Share(alone, count), interval)];
        }
        var second = kinds[(w + 1 + w / 7) % kinds.Count];
        for (var step = 1; (second == ordinary || WaveCurves.Clash(ordinary, second)) && step < kinds.Count; step++)
            second = kinds[(kinds.IndexOf(ordinary) + step) % kinds.Count];
        // Every tower turns on the first tank in sight, so tanks walk behind the others.
        if (ordinary == EnemyType.Tank)
            (ordinary, second) = (second, ordinary);
        var lead = (int)Math.Round(count * 0.6);
        return [Group(ordinary, chapter, hp, Share(ordinary, lead), interval),
            Group(second, chapter, hp, Share(second, count - lead), interval)];
    }

    private static int Share(EnemyType kind, int count) => Math.Max(1, (int)Math.Round(count * WaveCurves.CountShare(kind)));

    private static List<EnemyType> KindsAt(int w, out bool fresh)
    {
        var kinds = new List<EnemyType>();
        fresh = false;
        foreach (var (kind, first) in WaveCurves.KindsIntroduced)
        {
            if (first > w)
                break;
            kinds.Add(kind);
            fresh = first == w;
        }
        return kinds;
    }

    private static EnemyData Group(EnemyType kind, int chapter, double hp, int count, float interval) => new()
    {
        myType = kind,
        hp = Significant(hp * (kind == EnemyType.Boss ? 1 : WaveCurves.HpShare(kind))),
        speed = Significant(WaveCurves.Speed(kind, chapter)),
        size = Significant(WaveCurves.Size(kind)),
        myCount = count,
        spawnInterval = Significant(interval),
    };

    // Four significant digits keep the asset readable; the value read back is exactly the text.
    internal static double Significant(double value) =>
        double.Parse(value.ToString("G4", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    internal static float Significant(float value) =>
        float.Parse(value.ToString("G3", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
