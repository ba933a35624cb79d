/*
 * Assembles the classic board by running the shared BoardBuilder with the classic layout, then
 * wiring the returned parts into the ItemsManager and GameManager. Slots become ItemSlot
 * components numbered by position, while late slots, chains and effects are passed on as they
 * come. The slides are returned for the caller to keep.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Battle;

/// <summary>The classic board: 30 slots in six columns and five rows, the last seven locked until the late waves open them.</summary>
public static class ClassicBoardBuilder
{
    /// <summary>
    /// Must stay above Geometry: static fields initialise in text order, so below it the pitch
    /// would still be 0 when the board size is computed.
    /// </summary>
    private static readonly float Pitch = BattleLayout.SlotSize + BattleLayout.SlotGap;

    public static readonly BoardGeometry Geometry = new(BattleLayout.BoardCenter,
        new Vector2(BattleLayout.Columns * Pitch + 24f, BattleLayout.Rows * Pitch + 24f), BattleLayout.SlotSize,
        BattleLayout.SlotPosition, BattleLayout.TowerDragDepth);

    /// <summary>Builds the board and returns its slides.</summary>
    public static SlotAniControl Create(SceneObject root, ItemsManager board, GameManager game)
    {
        var parts = BoardBuilder.Create(root, BoardLayout.Classic, Geometry, o =>
        {
            board.baseTower = TowerTemplate.Create();
            board.snowFx = TowerTemplate.Snow(o);
        });
        for (var i = 0; i < parts.Slots.Count; i++)
        {
            // slotNum equals the index in openSlot, so a slot can be found from its number and
            // back.
            var slot = parts.Slots[i].AddComponent<ItemSlot>();
            slot.slotNum = i;
            board.openSlot[i] = slot;
        }
        // List order is opening order: GameManager shows the first plusNum entries. It also counts
        // them in Start, so they must be added before that runs.
        game.plusSlot.AddRange(parts.LateSlots);
        board.freezeFx = parts.FreezeFx;
        board.chainOriginTransform = parts.ChainHome;
        board.chainEffects.AddRange(parts.Chains);
        var error = Ui.Panel(parts.Board, "TowerTableError", Vector2.Zero, new Vector2(900f, 220f), UiColors.Background, 28f);
        error.Object.Depth = BattleLayout.TowerDragDepth + 10;
        Ui.Term(error.Object, "Text", "Board_NoTowerTable", Vector2.Zero, new Vector2(840f, 190f), Ui.Small, UiColors.Text, true);
        error.Object.SetActive(false);
        board.tableErrorLabel = error.Object;
        return parts.Slides;
    }
}
