using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's blue tower: the shared attack under the daily fire policy; a Legend2 tower on a battle slot
/// snows every 20 shots' worth of seconds, whatever its target.
/// </summary>
public sealed class DSBlue : Blue
{
    public const float SnowShots = 20f;

    /// <summary>Seconds since the last snow, and between two.</summary>
    public float snowCount;
    public float snowTime = 10f;

    protected override bool SnowsByShots => false;

    protected override void Start()
    {
        base.Start();
        UpdateStats();
    }

    protected override void ColourStats() => snowTime = SnowShots / fireRate;

    protected override void Standing(float dt)
    {
        if (grade != Grade.Legend2)
            return;
        snowCount += dt;
        if (snowCount <= snowTime)
            return;
        snowCount = 0f;
        SlowAllEnemy();
    }
}
