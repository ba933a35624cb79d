namespace MergeDefense.Rules;

/// <summary>Where the classic run goes after a stage: the step back of a lost stage, and the endless stage.</summary>
public static class StageStep
{
    /// <summary>
    /// The next stage index after losing running stage <paramref name="w"/>: the stage before it, except that a lost
    /// first stage of a ten (1, 11, 21 …) is played again; never below 0; in the endless stage nothing steps back.
    /// </summary>
    public static int AfterFailure(int w, int maxWave)
    {
        if (w >= maxWave)
            return w;
        return Math.Max(0, w % 10 == 1 ? w - 1 : w - 2);
    }

    /// <summary>The next stage is the endless one: past the last stage of the table.</summary>
    public static bool IsEndless(int waveIndex, int maxWave) => waveIndex > maxWave - 2;

    /// <summary>The running stage <paramref name="w"/> is a boss stage.</summary>
    public static bool IsBossStage(int w) => w != 0 && w % SpawnBudget.BossEvery == 0;
}
