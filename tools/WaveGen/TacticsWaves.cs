using MergeDefense.Data;

namespace MergeDefense.Tools.WaveGen;

/// <summary>
/// Builds the tactics wave table: twenty chapters of ten waves; every tenth wave opens with a boss group (one boss
/// per path line sharing its hit points) and an escort. Kinds arrive on the waves their first-encounter notices name.
/// </summary>
public static class TacticsWaves
{
    public const int Chapters = 20;
    public const int WavesPerChapter = 10;

    /// <summary>The wave index (0-based) on which each kind first walks.</summary>
    private static readonly (EnemyType Kind, int FirstWave)[] Kinds =
    [
        (EnemyType.Gray, 0), (EnemyType.Green, 5), (EnemyType.Blue, 13), (EnemyType.Purple, 15), (EnemyType.Red, 16),
        (EnemyType.Tank, 40), (EnemyType.Sonic, 50), (EnemyType.Division, 81), (EnemyType.Yellow, 108),
        (EnemyType.Shield, 110),
    ];

    /// <summary>The boss of each chapter, as its <see cref="BossType"/> value.</summary>
    private static readonly int[] Bosses = [2, 1, 8, 5, 6, 3, 9, 7, 4, 1, 11, 6, 12, 2, 8, 5, 9, 3, 7, 10];

    /// <summary>
    /// The damage per second a steady tactics board reaches by wave <paramref name="w"/>: it fills and merges over the
    /// first chapters and grows with the player level's better offers and higher merge cap; from chapter 13 the full
    /// board grows only by its merges, so the curve rises slowly there.
    /// </summary>
    public static double ExpectedDps(int w) => w <= Plateau ? Early(w) : Early(Plateau) + 2 * (w - Plateau);

    private const int Plateau = 120;

    /// <summary>
    /// A wave's hit points in seconds of that board's fire: heavier through the run and levelling off from wave 120;
    /// the last four chapters press harder by <see cref="LastChaptersLift"/>, easing a little wave by wave.
    /// </summary>
    private static double Pressure(int w) =>
        1.1 + 0.01 * Math.Min(w, 120) - 0.004 * Math.Max(0, w - LastChapters) + (w >= LastChapters ? LastChaptersLift : 0);

    /// <summary>The first wave (0-based) of the last four chapters.</summary>
    private const int LastChapters = 160;

    /// <summary>The last chapters' extra seconds of fire: a steady board loses life there on some runs, never the run.</summary>
    private const double LastChaptersLift = 1.25;

    /// <summary>A boss group's hit points in seconds of the board's fire: more each chapter up to 12, then a little less, so the late bosses stay beatable by a full board.</summary>
    private static double BossSeconds(int chapter) => chapter <= 12 ? 16 + 0.3 * chapter : 19.6 - 0.4 * (chapter - 12);

    private static readonly IReadOnlyList<ChapterField> Fields = ChapterField.OfGame();

    /// <summary>
    /// The hit points a chapter's field allows next to the first chapter's long single line: a short walk leaves less
    /// time to shoot, and lines that start apart send their enemies together (softened, as the towers reach every line).
    /// </summary>
    private static double Layout(int chapter) => Math.Pow(WaveCurves.FieldShare(Fields[chapter - 1]), 0.9);

    /// <summary>
    /// A Sonic enemy's share of the wave's hit points: it outruns the shots, and on the short walks of the
    /// fields with several lines the board gets few shots in.
    /// </summary>
    private const double SonicShare = 0.8;

    /// <summary>
    /// The absorber's share of its boss hit points: every hit heals it while it stands at a checkpoint, and the
    /// harder the board hits the more it heals, so it has to fall before the first one.
    /// </summary>
    private const double AbsorberShare = 0.5;

    /// <summary>The filling board's curve: a few level-one towers on the first wave, thirty merged ones by wave 120.</summary>
    private static double Early(int w) => 6 + 2.2 * w + 0.11 * w * w;

    /// <summary>
    /// How much more the wave's hit points are than the curves give, from 1 on the first wave to 2.85 on the last:
    /// the board's critical hits and synergy effects, which its shown damage per second leaves out, grow with it.
    /// </summary>
    private static double Ramp(int w) => 1 + 1.85 * w / 199.0;

    public static WaveData Build()
    {
        var waves = new List<WaveDataList>();
        for (var c = 1; c <= Chapters; c++)
        {
            for (var i = 0; i < WavesPerChapter; i++)
            {
                var w = waves.Count;
                waves.Add(new WaveDataList { ChapterIdx = c, waveIdx = w + 1, myWaveEnemys = Groups(w, c, i == WavesPerChapter - 1) });
            }
        }
        return new WaveData { myChapterDatas = waves };
    }

    private static List<EnemyData> Groups(int w, int chapter, bool bossWave)
    {
        var kinds = Kinds.Where(k => k.FirstWave <= w).Select(k => k.Kind).ToList();
        var fresh = Kinds.Any(k => k.FirstWave == w);
        // Lines that start apart send their enemies at once and every tower turns on the nearest: fewer, heavier ones.
        var count = (int)Math.Round(Math.Min(30, 10 + w / 8) / Math.Sqrt(Fields[chapter - 1].Starts));
        var hp = ExpectedDps(w) * Pressure(w) * 14.0 * Ramp(w) * Layout(chapter) / count;
        var interval = MathF.Max(0.5f, 1.0f - 0.004f * w);
        var lead = fresh ? kinds[^1] : kinds[w % kinds.Count];
        if (bossWave)
        {
            var kind = Bosses[chapter - 1];
            var share = kind == (int)BossType.Absorber ? AbsorberShare : 1;
            var boss = Group(EnemyType.Boss, ExpectedDps(w) * BossSeconds(chapter) * share * Ramp(w) * Layout(chapter), kind, interval, chapter);
            return [boss, Group(lead, hp, count / 2, interval, chapter)];
        }
        if (fresh || kinds.Count == 1)
            return [Group(lead, hp, count, interval, chapter)];
        var second = kinds[(w / 3 + 1) % kinds.Count];
        if (second == lead)
            second = kinds[(kinds.IndexOf(lead) + 1) % kinds.Count];
        // Every tower turns on the first tank in sight, so tanks walk behind the others.
        if (lead == EnemyType.Tank)
            (lead, second) = (second, lead);
        var first = (int)Math.Round(count * 0.6);
        return [Group(lead, hp, first, interval, chapter), Group(second, hp, count - first, interval, chapter)];
    }

    private static EnemyData Group(EnemyType kind, double hp, int count, float interval, int chapter) => new()
    {
        myType = kind,
        hp = InfiniteWaves.Significant(kind == EnemyType.Boss ? hp : hp * WaveCurves.HpShare(kind) * (kind == EnemyType.Sonic ? SonicShare : 1)),
        speed = InfiniteWaves.Significant(WaveCurves.Speed(kind, chapter)),
        size = InfiniteWaves.Significant(WaveCurves.Size(kind)),
        myCount = Math.Max(1, kind == EnemyType.Boss ? count : (int)Math.Round(count * WaveCurves.CountShare(kind))),
        spawnInterval = InfiniteWaves.Significant(interval),
    };
}
