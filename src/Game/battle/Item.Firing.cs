using MergeDefense.Common;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>The classic tower as its attack and the buff towers see it: one slot group, no range.</summary>
public sealed partial class Item : IFiringTower
{
    bool IFiringTower.isBought => dh.isBought;

    bool IFiringTower.selected => dh.selected;

    SlotGroup IFiringTower.slotGroup => SlotGroup.Main;

    float IFiringTower.shootRange => float.PositiveInfinity;
}
