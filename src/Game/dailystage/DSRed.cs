using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's red tower: the shared attack under the daily fire policy; a hiding target holds its countdown.</summary>
public sealed class DSRed : Red
{
    protected override void Tick(float dt)
    {
        // Until the next targeting picks another enemy, the countdown waits.
        if (target.Live is { hiding: true })
            return;
        base.Tick(dt);
    }
}
