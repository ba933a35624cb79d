/*
 * Tests the decision behind a drop on its own, with no board: a DropFacts record goes in and a
 * DropOutcome comes out. Each named case starts from Ready, changes only the facts that matter to
 * it, and is passed to DropRule.Decide by the single theory at the end.
 */
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Rules;

public class DropRuleTests
{
    /// <summary>
    /// The state in which nothing about the towers blocks a drop. Facts not set here stay false, so
    /// by default a slot is not free, the target is no partner and neither tower is paralysed. The
    /// cases copy it with "with" and leave the shared value untouched.
    /// </summary>
    private static readonly DropFacts Ready = new()
    {
        DraggedPlaced = true, DraggedBelowMaxLevel = true, HomeSellable = true, TargetPlaced = true,
    };

    public enum Case
    {
        FreeSlot, OwnOrTakenSlot, ChainedSlot, Trash, TrashUnsellable, Partner, PartnerAtTopLevel, OtherTower,
        PartnerSliding, OtherTowerSliding, ChainedTarget, DraggedChained, DraggedSliding, DraggedSlidingToFreeSlot,
        DraggedSlidingToTrash, Background,
    }

    /// <summary>
    /// A taken slot, the tower's own slot and a chained one come out as the same facts, because the
    /// rule is told only whether the slot is free. Working that out is up to whoever fills in the
    /// facts.
    /// </summary>
    private static DropFacts Facts(Case c) => c switch
    {
        Case.FreeSlot => Ready with { Surface = DropSurface.Slot, SlotFree = true },
        Case.OwnOrTakenSlot => Ready with { Surface = DropSurface.Slot },
        Case.ChainedSlot => Ready with { Surface = DropSurface.Slot, SlotFree = false },
        Case.Trash => Ready with { Surface = DropSurface.Trash },
        Case.TrashUnsellable => Ready with { Surface = DropSurface.Trash, HomeSellable = false },
        Case.Partner => Ready with { Surface = DropSurface.Tower, TargetIsPartner = true },
        Case.PartnerAtTopLevel => Ready with { Surface = DropSurface.Tower, TargetIsPartner = true, DraggedBelowMaxLevel = false },
        Case.OtherTower => Ready with { Surface = DropSurface.Tower },
        Case.PartnerSliding => Ready with { Surface = DropSurface.Tower, TargetIsPartner = true, TargetPlaced = false },
        Case.OtherTowerSliding => Ready with { Surface = DropSurface.Tower, TargetPlaced = false },
        Case.ChainedTarget => Ready with { Surface = DropSurface.Tower, TargetIsPartner = true, TargetParalysed = true },
        Case.DraggedChained => Ready with { Surface = DropSurface.Slot, SlotFree = true, DraggedParalysed = true },
        Case.DraggedSliding => Ready with { Surface = DropSurface.Tower, TargetIsPartner = true, DraggedPlaced = false },
        Case.DraggedSlidingToFreeSlot => Ready with { Surface = DropSurface.Slot, SlotFree = true, DraggedPlaced = false },
        Case.DraggedSlidingToTrash => Ready with { Surface = DropSurface.Trash, DraggedPlaced = false },
        _ => Ready with { Surface = DropSurface.Other },
    };

    /// <summary>
    /// A sliding or paralysed dragged tower returns even over a free slot or a partner, so its
    /// state outranks the surface. A target that is sliding or paralysed also forces a return. A
    /// partner at the top level is no error: the merge is passed over and the drop becomes a swap.
    /// </summary>
    [Theory]
    [InlineData(Case.FreeSlot, DropOutcome.Move)]
    [InlineData(Case.OwnOrTakenSlot, DropOutcome.Return)]
    [InlineData(Case.ChainedSlot, DropOutcome.Return)]
    [InlineData(Case.Trash, DropOutcome.Sell)]
    [InlineData(Case.TrashUnsellable, DropOutcome.Return)]
    [InlineData(Case.Partner, DropOutcome.Merge)]
    [InlineData(Case.PartnerAtTopLevel, DropOutcome.Swap)]
    [InlineData(Case.OtherTower, DropOutcome.Swap)]
    [InlineData(Case.PartnerSliding, DropOutcome.Return)]
    [InlineData(Case.OtherTowerSliding, DropOutcome.Return)]
    [InlineData(Case.ChainedTarget, DropOutcome.Return)]
    [InlineData(Case.DraggedChained, DropOutcome.Return)]
    [InlineData(Case.DraggedSliding, DropOutcome.Return)]
    [InlineData(Case.DraggedSlidingToFreeSlot, DropOutcome.Return)]
    [InlineData(Case.DraggedSlidingToTrash, DropOutcome.Return)]
    [InlineData(Case.Background, DropOutcome.Return)]
    public void The_first_matching_rule_decides(Case c, DropOutcome outcome) =>
        Assert.Equal(outcome, DropRule.Decide(Facts(c)));
}
