using MergeDefense.Data;

namespace MergeDefense.Tools.WaveGen;

/// <summary>
/// The curves the daily-stage waves are drawn from, per chapter and difficulty: chapter lengths (those of the
/// chapter tables), hit points, counts, spacing, speed, the kinds each chapter brings and its bosses. Re-tune here
/// and regenerate; never edit the assets by hand.
/// </summary>
public static class DailyCurves
{
    public const int Normal = 0, Hard = 1;

    /// <summary>Waves per chapter, as the chapter tables count them; each a multiple of ten.</summary>
    public static readonly int[] ChapterLengths = [20, 20, 20, 30, 30, 30, 40, 40, 40, 50, 30, 30, 70, 70, 40];

    /// <summary>
    /// An ordinary enemy's hit points on wave <paramref name="wave"/> (1-based) of a chapter, <paramref name="through"/>
    /// of the way through it: a little more each chapter, a steady growth each wave; hard starts a little tougher and
    /// grows to several times the normal toughness by the chapter's end.
    /// </summary>
    public static double Hp(int chapter, int wave, double through, int difficulty) =>
        5 * ChapterLift(chapter, wave) * Math.Pow(WaveGrowth, wave - 1)
        * (difficulty == Hard ? HardStart + (HardEnd(ChapterLengths[chapter]) - HardStart) * through : 1);

    /// <summary>
    /// A chapter's toughness over the first one's: a little more each chapter, grown in over the first ten waves, as
    /// every run starts on the same one or two towers.
    /// </summary>
    public static double ChapterLift(int chapter, int wave) => Math.Pow(1.04, chapter * Math.Min(1, (wave - 1) / 10.0));

    /// <summary>Hard's toughness over normal's at a chapter's first wave.</summary>
    public const double HardStart = 1.3;

    /// <summary>
    /// Hard's toughness over normal's at the last wave of a chapter of <paramref name="length"/> waves: the longer the
    /// chapter, the more its waves' own growth carries, so the less hard adds (5.7 for 20 waves, 2.3 for 70).
    /// </summary>
    public static double HardEnd(int length) => 7 - length / 15.0;

    /// <summary>Each wave's enemies are this much tougher than the last one's.</summary>
    public const double WaveGrowth = 1.035;

    /// <summary>
    /// A boss of wave <paramref name="wave"/> (1-based) carries this many ordinary enemies' hit points of its wave; the
    /// chapter's last boss more; on hard some bosses less, as <see cref="HardBossLift"/> sets them.
    /// </summary>
    public static double BossShare(int chapter, int wave, int difficulty) =>
        (wave == ChapterLengths[chapter] ? 20 : 16) * (difficulty == Hard ? HardBossLift.GetValueOrDefault((chapter, wave), 1) : 1);

    /// <summary>
    /// Hard bosses against the share above, set on the board a steady player really has there: at the full share these
    /// outlast that board, and a retry on a full board adds only a few percent, so they would end the run. The last
    /// bosses of chapter indexes 7 (at the full share) and 9 and the sixth boss of index 12 stand at that edge and may
    /// take the retry; the others fall at the first try.
    /// </summary>
    private static readonly Dictionary<(int Chapter, int Wave), double> HardBossLift = new()
    {
        [(8, 40)] = 0.8, [(9, 50)] = 0.93, [(12, 60)] = 0.9, [(13, 70)] = 0.73,
    };

    /// <summary>Ordinary enemies of a wave: ten, a few more toward a chapter's end.</summary>
    public static int Count(double throughChapter) => (int)Math.Round(10 + 6 * throughChapter);

    /// <summary>Ordinary enemies walking behind a boss.</summary>
    public const int BossEscort = 5;

    /// <summary>Seconds between two spawns: a little closer every wave through the chapter.</summary>
    public static float SpawnInterval(double throughChapter) => (float)(0.9 - 0.25 * throughChapter);

    /// <summary>Speed multiple: hard walks a tenth faster; the fast kind faster again, the tank slower.</summary>
    public static float Speed(EnemyType kind, int difficulty)
    {
        var pace = difficulty == Hard ? 1.1f : 1f;
        return kind switch
        {
            EnemyType.Boss => pace * 0.8f,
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

    /// <summary>The share of a wave's count a kind walks in (a tank draws every tower in range, an invisible one hides).</summary>
    public static double CountShare(EnemyType kind) => kind switch
    {
        EnemyType.Tank => 0.3,
        EnemyType.Invisible => 0.5,
        EnemyType.Division => 0.3,
        EnemyType.Sonic => 0.7,
        _ => 1,
    };

    /// <summary>The share of the wave's hit points a kind carries.</summary>
    public static double HpShare(EnemyType kind) => kind switch
    {
        EnemyType.Barrier => 0.8,
        EnemyType.Division => 0.2,
        EnemyType.Tank => 2.5,
        _ => 1,
    };

    /// <summary>The first two chapters' colours: the first walks from wave 1, the second from wave 11.</summary>
    private static readonly (EnemyType First, EnemyType Second)[] OpeningColours =
    [
        (EnemyType.Gray, EnemyType.Green), (EnemyType.Purple, EnemyType.Yellow), (EnemyType.Blue, EnemyType.Red),
    ];

    /// <summary>The kind a late chapter brings from wave 7, and the boss that ends it.</summary>
    private static readonly Dictionary<int, EnemyType> NewKind = new()
    {
        [10] = EnemyType.Sonic, [11] = EnemyType.Shield, [12] = EnemyType.Tank, [13] = EnemyType.Invisible, [14] = EnemyType.Barrier,
    };

    private static readonly EnemyType[] Colours =
        [EnemyType.Gray, EnemyType.Green, EnemyType.Blue, EnemyType.Red, EnemyType.Purple, EnemyType.Yellow];

    /// <summary>The ordinary kinds wave <paramref name="wave"/> (1-based) of a chapter draws from.</summary>
    public static IReadOnlyList<EnemyType> KindsAt(int chapter, int wave)
    {
        if (chapter < OpeningColours.Length)
        {
            var (first, second) = OpeningColours[chapter];
            return wave <= 10 ? [first] : [second];
        }
        if (NewKind.TryGetValue(chapter, out var kind) && wave >= 7)
            return wave == 7 ? [kind] : [.. Colours, kind];
        return Colours;
    }

    /// <summary>
    /// The boss of boss wave <paramref name="wave"/>: the opening chapters' colours, the late chapters' special
    /// bosses where the first-encounter table meets them, else a colour boss in turn.
    /// </summary>
    public static BossType Boss(int chapter, int wave)
    {
        if (chapter < OpeningColours.Length)
            return ColourBoss(wave <= 10 ? OpeningColours[chapter].First : OpeningColours[chapter].Second);
        return (chapter, wave) switch
        {
            (10, 30) => BossType.Freezer,
            (11, 30) => BossType.Weaker,
            (12, 40) => BossType.Paralizer,
            (12, 70) => BossType.Breaker,
            (13, 70) => BossType.Absorber,
            (14, 40) => BossType.Ruler,
            _ => ColourBoss(Colours[(chapter + wave / 10) % Colours.Length]),
        };
    }

    private static BossType ColourBoss(EnemyType colour) => (BossType)((int)colour);
}
