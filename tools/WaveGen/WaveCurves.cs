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

    /// <summary>Hit points of an ordinary enemy of the first wave, in tower-damage units.</summary>
    public const double FirstHp = 8;

    /// <summary>A boss carries this many ordinary enemies' hit points (shared by the bosses of all lines).</summary>
    public const double BossHpMiddle = 40;

    public const double BossHpChapter = 60;

    /// <summary>Ordinary enemies that follow a boss onto the field.</summary>
    public const int BossEscort = 5;

    /// <summary>Hit-point growth per wave within a chapter: steep at first, gentler once the board is full.</summary>
    public static double HpGrowth(int chapter) => chapter switch
    {
        <= 3 => 0.045,
        <= 10 => 0.035,
        _ => 0.015,
    };

    /// <summary>Enemies of an ordinary wave: more toward a chapter's end and in later chapters.</summary>
    public static int Count(int chapter, double throughChapter) =>
        Math.Min(30, 10 + (int)Math.Round(6 * throughChapter) + (chapter - 1) / 2);

    /// <summary>Seconds between two spawns of a group.</summary>
    public static float SpawnInterval(int chapter) => MathF.Max(0.45f, 0.9f - 0.015f * (chapter - 1));

    /// <summary>Speed multiple of a kind in a chapter.</summary>
    public static float Speed(EnemyType kind, int chapter)
    {
        var pace = MathF.Min(1.25f, 1f + 0.01f * (chapter - 1));
        return kind switch
        {
            EnemyType.Boss => 0.8f,
            EnemyType.Sonic => pace * 1.5f,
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
