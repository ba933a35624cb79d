namespace MergeDefense.DailyStage;

/// <summary>What beating boss k of a chapter pays.</summary>
public enum DSBossGrant
{
    None,

    /// <summary>The boss was not beaten before in this difficulty: its first-clear reward.</summary>
    FirstClear,

    /// <summary>The chapter's last boss, beaten before: its repeat reward.</summary>
    Repeat,
}

/// <summary>
/// The daily stage's boss rewards and progress. Boss k of a chapter ends wave 10 × (k + 1); it counts as beaten
/// before once the difficulty's clear count reaches the waves of the earlier chapters (the base) plus that wave.
/// </summary>
public static class DSBossRewards
{
    public const int WavesPerBoss = 10;

    /// <summary>The waves of every chapter before <paramref name="chapter"/>.</summary>
    public static int Base(IReadOnlyList<int> chapterWaves, int chapter)
    {
        var sum = 0;
        for (var i = 0; i < chapter && i < chapterWaves.Count; i++)
            sum += chapterWaves[i];
        return sum;
    }

    /// <summary>The bosses of a chapter of <paramref name="waves"/> waves.</summary>
    public static int Bosses(int waves) => Math.Max(0, waves / WavesPerBoss);

    public static bool BeatenBefore(int boss, int clearCount, int baseCount) => clearCount >= baseCount + WavesPerBoss * (boss + 1);

    /// <summary>What beating <paramref name="boss"/> pays: its first-clear reward, the last boss's repeat reward, or nothing.</summary>
    public static DSBossGrant For(int boss, int clearCount, int baseCount, int waves) =>
        !BeatenBefore(boss, clearCount, baseCount) ? DSBossGrant.FirstClear
        : boss == Bosses(waves) - 1 ? DSBossGrant.Repeat
        : DSBossGrant.None;

    /// <summary>A repeat reward's count: times <paramref name="hardFactor"/> in the hard difficulty.</summary>
    public static int RepeatCount(int count, bool hard, int hardFactor) => hard ? count * hardFactor : count;

    /// <summary>The difficulty's clear count after a run: the last wave cleared on top of the base, never lower than before.</summary>
    public static int Progress(int clearCount, int baseCount, int lastWaveCleared) => Math.Max(clearCount, baseCount + lastWaveCleared);
}
