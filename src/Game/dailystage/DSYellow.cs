using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's yellow tower: the shared attack under the daily fire policy; an Epic2 tower on a battle slot reaches the whole field.</summary>
public sealed class DSYellow : Yellow
{
    protected override float TargetRange =>
        grade == Grade.Epic2 && item.slotGroup == SlotGroup.Battle ? float.PositiveInfinity : base.TargetRange;
}
