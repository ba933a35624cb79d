using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's enemy: the shared enemy with the daily hide cycle (the Green kind toggles every 5 s) and a coin
/// effect at every paid coin hit. Its gem chance, kill pay and counters and its leak are the daily parts of the
/// battle host.
/// </summary>
public sealed class DSEnemy : Enemy
{
    public const float HideCycle = 5f;

    protected override float HiddenSeconds => HideCycle;

    protected override float VisibleSeconds => HideCycle;

    public override void StillCoin() => ParticleOff.PlayAt(coinPoolNum, Object.Position);

    /// <summary>The hard difficulty opens.</summary>
    public static void UnlockDifficulty(DailyDataManager daily) => daily.ClearStageDiff = 2;
}
