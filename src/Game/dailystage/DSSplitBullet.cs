using MergeDefense.Common;

namespace MergeDefense.DailyStage;

/// <summary>The red splash shot of the daily stage: flies every frame; an Epic shot chains on to three more enemies within its tower's reach.</summary>
public sealed class DSSplitBullet : SplitBullet
{
    public const int epicSplitCount = 3;

    protected override bool EveryFrame => true;

    protected override int EpicSplits => epicSplitCount;
}
