using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's gray tower: the shared attack under the daily fire policy; its gale and typhoon timers run every
/// frame on a battle slot, whatever its target.
/// </summary>
public sealed class DSBlack : Black
{
    // The timers tick from the standing step, not from the firing one.
    public override void TimeChecking(float dt)
    {
    }

    protected override void Standing(float dt) => base.TimeChecking(dt);
}
