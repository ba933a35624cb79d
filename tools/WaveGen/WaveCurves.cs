using MergeDefense.Data;

namespace MergeDefense.Tools.WaveGen;

/// <summary>
/// The curves the classic waves are drawn from: chapter lengths, hit points, counts, spacing, speed and the
/// enemy kinds each chapter brings. Re-tune the game here and regenerate; never edit the asset by hand.
/// </summary>
public static class WaveCurves
{
    /// <summary>Waves per chapter; each a multiple of ten, so every chapter ends on a boss wave.</summary>
    public static readonly int[] ChapterLengths =
        [20, 20, 20, 30, 30, 30, 40, 40, 40, 40, .. Enumerable.Repeat(50, 20)];

    /// <summary>
    /// The real damage per second a steady player's board reaches by wave <paramref name="w"/> (the autoplay's board:
    /// it fills in the first ten waves, then grows with the colour upgrades the rising pay buys).
    /// </summary>
    public static double ExpectedDps(int w) =>
        (150 + 1.2 * w + 0.0026 * w * w) * Math.Min(1, 0.7 + 0.03 * w) * (1 + SlotLift(w));

    /// <summary>
    /// The lift of the extra board slots that open with chapter 11: more towers at once, until the colour upgrades'
    /// growth catches up with them by chapter 19.
    /// </summary>
    private static double SlotLift(int w) => w < 310 ? 0 : 0.12 * Math.Clamp((760 - w) / 200.0, 0, 1);

    /// <summary>
    /// An ordinary enemy's hit points in seconds of that board's fire: a little heavier with every wave through the
    /// table, and from chapter 8 a little more again, so late chapters press. In the last chapters the Normal colours
    /// reach their level limit and the real board falls behind <see cref="ExpectedDps"/>; the pressure eases by as much.
    /// </summary>
    public static double Pressure(int chapter, double throughChapter)
    {
        var x = chapter - 1 + throughChapter;
        return (0.12 + 0.014 * x + 0.006 * Math.Max(0, x - 7)) * (1 - 0.25 * Math.Clamp((x - 25) / 4, 0, 1));
    }

    /// <summary>
    /// The hit points a chapter's field allows, against the first chapters' long single lines: a shorter walk leaves
    /// less time to shoot, and enemies that start on several lines at once come faster and spread the fire.
    /// </summary>
    public static double FieldShare(ChapterField field) => WalkShare(field) / Math.Pow(field.Starts, 1.2);

    /// <summary>A walk as long as the first chapters' lines, in field pixels: a longer one gives no more.</summary>
    private const double FullWalk = 4300;

    /// <summary>
    /// A boss's hit points in seconds of a steady board's fire (shared by the bosses of all lines): more every
    /// chapter, and more for the boss that closes a chapter, so late bosses take several tries.
    /// </summary>
    public static double BossSeconds(int chapter, bool chapterEnd) => chapterEnd
        ? (8 + 0.1 * (chapter - 1)) * BossKindShare(ChapterBoss(chapter)) * LastBossLift[chapter - 1]
        : 7.8 + 0.07 * (chapter - 1);

    /// <summary>
    /// A chapter's last boss against the curve above, chapter by chapter: from chapter 12 each is set on the board a
    /// steady player really has there, so the late last bosses take a few tries. A uniform step is a cliff here:
    /// some last bosses fall with a wide margin while others stand right at the edge.
    /// </summary>
    private static readonly double[] LastBossLift =
    [
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 2.6, 1.2, 1.25, 1.8, 2.1, 2.9, 5, 3.8, 1.22,
        2.7, 1.5, 1.9, 1.9, 0.95, 1.9, 3.7, 2.8, 2.3, 1,
    ];

    /// <summary>Ordinary enemies that follow a boss onto the field.</summary>
    public const int BossEscort = 5;

    /// <summary>
    /// A chapter boss's share of those hit points by its kind: the plain healer and the prize thief carry them all;
    /// the absorber heals by every hit while it stands at a checkpoint; the others hide, run, heal, shield or take
    /// the board's strength away.
    /// </summary>
    public static double BossKindShare(int bossKind) => (BossType)bossKind switch
    {
        BossType.Gray or BossType.Yellow => 1,
        BossType.Absorber => 0.4,
        BossType.Blue or BossType.Red or BossType.Purple => 0.85,
        _ => 0.8,
    };

    /// <summary>
    /// Enemies of an ordinary wave: more toward a chapter's end and in later chapters, fewer on a short walk or
    /// several starts, where the towers, which all turn on the nearest enemy, have less time to work through them.
    /// </summary>
    public static int Count(int chapter, double throughChapter, ChapterField field) =>
        (int)Math.Round(Math.Min(30, 10 + 6 * throughChapter + (chapter - 1) / 2) * WalkShare(field) / Math.Sqrt(field.Starts));

    private static double WalkShare(ChapterField field) => Math.Sqrt(Math.Min(1, field.WalkLength / FullWalk));

    /// <summary>
    /// The share of a wave's count a kind walks in: a Division enemy splits in four, only a few towers see an
    /// invisible one, every tower turns on a tank and lets the rest walk, and a Sonic enemy outruns the shots.
    /// </summary>
    public static double CountShare(EnemyType kind) => kind switch
    {
        EnemyType.Division => 0.3,
        EnemyType.Invisible => 0.4,
        EnemyType.Tank => 0.25,
        EnemyType.Sonic => 0.7,
        _ => 1,
    };

    /// <summary>
    /// The share of the wave's hit points a kind carries: each of a Division enemy's four children walks on with its
    /// parent's full hit points from where it fell, and a Barrier enemy's shield soaks a quarter more first.
    /// </summary>
    public static double HpShare(EnemyType kind) => kind switch
    {
        EnemyType.Division => 0.2,
        EnemyType.Barrier => 0.8,
        _ => 1,
    };

    /// <summary>
    /// Kinds that do not walk in one wave: while a tank draws every tower's fire, the fast, the unseen and the
    /// splitting walk past; while Barrier and Shield enemies soak the shots, a division's children do.
    /// </summary>
    public static bool Clash(EnemyType a, EnemyType b) => Clashes(a, b) || Clashes(b, a);

    private static bool Clashes(EnemyType a, EnemyType b) =>
        (a == EnemyType.Tank && b is EnemyType.Division or EnemyType.Sonic or EnemyType.Invisible)
        || (a is EnemyType.Barrier or EnemyType.Shield && b == EnemyType.Division);

    /// <summary>Seconds between two spawns of a group.</summary>
    public static float SpawnInterval(int chapter) => MathF.Max(0.45f, 0.9f - 0.015f * (chapter - 1));

    /// <summary>Speed multiple of a kind in a chapter.</summary>
    public static float Speed(EnemyType kind, int chapter)
    {
        var pace = MathF.Min(1.2f, 1f + 0.01f * (chapter - 1));
        return kind switch
        {
            EnemyType.Boss => 0.8f,
            EnemyType.Sonic => pace * 1.35f,
            EnemyType.Tank => pace * 0.75f,
            _ => pace,
        };
    }

    public static float Size(EnemyType kind) => kind switch
    {
        EnemyType.Boss => 0.6f,
        EnemyType.Tank => 0.26f,
        _ => 0.2f,
    };

    /// <summary>The wave index at which each kind first walks; the colours come early, the special kinds one a chapter from chapter 7.</summary>
    public static readonly (EnemyType Kind, int FirstWave)[] KindsIntroduced =
    [
        (EnemyType.Gray, 0), (EnemyType.Green, 8), (EnemyType.Blue, 13), (EnemyType.Red, 18),
        (EnemyType.Purple, 64), (EnemyType.Yellow, 98),
        (EnemyType.Shield, 150), (EnemyType.Sonic, 190), (EnemyType.Tank, 230),
        (EnemyType.Invisible, 270), (EnemyType.Barrier, 310), (EnemyType.Division, 360),
    ];

    /// <summary>The boss kind that closes a chapter: one new boss a chapter for twelve chapters, then round again.</summary>
    public static int ChapterBoss(int chapter) => (chapter - 1) % (int)BossType.Weaker + 1;
}
