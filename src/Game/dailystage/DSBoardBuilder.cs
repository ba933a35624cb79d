/*
 * Builds the daily board's scene objects under a root and hands the working parts to the
 * DSItemManager. Create sets the tower template, lays a backing panel for each area, then fills
 * the inventory and the battle rows; both kinds of slot go through Slot, which registers them in
 * the manager's allSlot. Here only the inventory slots below slotOpenIndex are opened, and the
 * later ones get a wave label and an unlock button.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.DailyStage;

/// <summary>The daily-stage board: the two battle rows under the field and the 5 × 3 inventory, its last six slots locked.</summary>
public static class DSBoardBuilder
{
    private static readonly Rgba BattleTint = Rgba.Hex("#2E2340");
    private static readonly Rgba InventoryTint = Rgba.Hex("#20263D");

    public static void Create(SceneObject root, DSItemManager board)
    {
        board.baseTower = DSTowerTemplate.Create();
        var battle = Ui.Node(root, "BattleSlots", Vector2.Zero);
        // The panel spans six columns by two rows of slot pitch plus a margin, so a change in the
        // battle rows' layout must be matched here.
        Ui.Panel(battle, "BattleBg", DSLayout.BattleCenter, new Vector2(6 * DSLayout.Pitch + 28f, 2 * DSLayout.Pitch + 24f), BattleTint, 30f)
            .BorderColor = UiColors.Purple.WithAlpha(0.6f);
        var inventory = Ui.Node(root, "Inventory", Vector2.Zero);
        Ui.Panel(inventory, "InventoryBg", DSLayout.InventoryCenter,
            new Vector2(DSLayout.InventoryColumns * DSLayout.Pitch + 28f, 3 * DSLayout.Pitch + 28f), InventoryTint, 30f);
        for (var i = 0; i < DSItemManager.InventoryCount; i++)
            InventorySlot(inventory, board, i);
        for (var i = 0; i < DSItemManager.BattleCount; i++)
            BattleSlot(battle, board, i);
    }

    /// <summary>
    /// Builds what both areas share. The number is both the slot's slotNum and its index in
    /// allSlot, so inventory and battle numbers must not overlap and the array must already hold
    /// that index.
    /// </summary>
    private static DSItemSlot Slot(SceneObject parent, DSItemManager board, int num, Vector2 at, bool inventory)
    {
        var o = Ui.Node(parent, $"Slot{num:00}", at);
        o.Tag = DSItemSlot.UntaggedTag;
        o.AddComponent<DropContainer>();
        var slot = o.AddComponent<DSItemSlot>();
        slot.slotNum = num;
        slot.isInven = inventory;
        // In the inventory the lock sits 22 higher, leaving room for the wave label below it.
        var lockIcon = Ui.Icon(o, "Lock", Icons.Lock, new Vector2(0f, inventory ? 22f : 0f), 48f, UiColors.Disabled);
        lockIcon.Object.Depth = 1;
        slot.lockSpriteObj = lockIcon.Object;
        board.allSlot[num] = slot;
        return slot;
    }

    private static void InventorySlot(SceneObject parent, DSItemManager board, int i)
    {
        var slot = Slot(parent, board, i, DSLayout.InventoryPosition(i), true);
        if (i < DSItemManager.slotOpenIndex)
        {
            slot.OpenMySlot();
            return;
        }
        // Labels count from the first locked slot: with 9 of 15 open, slot 9 takes label 0 and
        // slot 14 label 5.
        var j = i - DSItemManager.slotOpenIndex;
        // The wave at which the slot opens for free, and its unlock button with the price.
        board.lockedLabel[j] = Ui.Text(slot.Object, "Wave", new Vector2(0f, -26f), new Vector2(110f, 40f), Ui.Small * 0.8f, UiColors.TextSecondary, true);
        // In no tower's colour: the lock over the price in coins, as on the create button.
        var unlock = Ui.Button(slot.Object, "UnlockButton", new Vector2(0f, -4f), new Vector2(116f, 112f), UiColors.Border, Data.Menu.unlock);
        // Depth 2 puts the button over the slot's own lock icon at depth 1.
        unlock.Object.Depth = 2;
        Ui.Icon(unlock.Object, "Lock", Icons.Lock, new Vector2(0f, 24f), 44f, UiColors.Text);
        Ui.Icon(unlock.Object, "Coin", Icons.Coin, new Vector2(-34f, -26f), 32f, UiColors.Gold);
        slot.coinLabel = Ui.Text(unlock.Object, "Price", new Vector2(14f, -24f), new Vector2(80f, 44f), Ui.Small, UiColors.Gold, true);
        slot.noTowerAlarm = unlock.Object;
        unlock.Object.SetActive(false);
    }

    private static void BattleSlot(SceneObject parent, DSItemManager board, int i)
    {
        var slot = Slot(parent, board, DSItemManager.FirstBattleSlot + i, DSLayout.BattlePosition(i), false);
        var mark = Ui.Icon(slot.Object, "Empty", "Ring", Vector2.Zero, 70f, UiColors.Purple.WithAlpha(0.45f));
        // The same field holds the unlock button on a locked inventory slot and this ring on a
        // battle slot; both start hidden.
        slot.noTowerAlarm = mark.Object;
        mark.Object.SetActive(false);
    }
}
