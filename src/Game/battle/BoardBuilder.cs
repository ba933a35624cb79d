using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>The board: 30 slots in six columns and five rows, the last seven locked until the late waves open them.</summary>
public static class BoardBuilder
{
    /// <summary>Builds the board and returns its slides.</summary>
    public static SlotAniControl Create(SceneObject root, ItemsManager board, GameManager game)
    {
        var o = Ui.Node(root, "Board", BattleLayout.BoardCenter);
        var pitch = BattleLayout.SlotSize + BattleLayout.SlotGap;
        Ui.Panel(o, "BoardBg", Vector2.Zero,
            new Vector2(BattleLayout.Columns * pitch + 24f, BattleLayout.Rows * pitch + 24f), UiColors.Field, 32f);
        for (var i = ItemsManager.BaseOpenSlots; i < ItemsManager.SlotCount; i++)
        {
            var locked = Ui.Node(o, $"Locked{i:00}", BattleLayout.SlotPosition(i));
            var cell = locked.AddComponent<Panel>();
            cell.Size = new Vector2(BattleLayout.SlotSize);
            cell.Color = UiColors.Background;
            cell.BorderColor = UiColors.Panel;
            cell.CornerRadius = BattleLayout.SlotSize * 0.18f;
            Ui.Icon(locked, "Lock", Icons.Lock, Vector2.Zero, 54f, UiColors.Disabled);
        }
        board.baseTower = TowerTemplate.Create();
        board.snowFx = TowerTemplate.Snow(o);
        for (var i = 0; i < ItemsManager.SlotCount; i++)
        {
            var s = Ui.Node(o, $"Slot{i:00}", BattleLayout.SlotPosition(i));
            s.Tag = ItemSlot.CellTag;
            s.AddComponent<DropContainer>();
            var slot = s.AddComponent<ItemSlot>();
            slot.slotNum = i;
            board.openSlot[i] = slot;
            if (i < ItemsManager.BaseOpenSlots)
                continue;
            var pop = s.AddComponent<TweenScale>();
            pop.From = new Vector2(0.3f);
            pop.To = Vector2.One;
            pop.Duration = 0.3f;
            game.plusSlot.Add(s);
        }
        var error = Ui.Panel(o, "TowerTableError", Vector2.Zero, new Vector2(900f, 220f), UiColors.Background, 28f);
        error.Object.Depth = BattleLayout.TowerDragDepth + 10;
        Ui.Term(error.Object, "Text", "Board_NoTowerTable", Vector2.Zero, new Vector2(840f, 190f), Ui.Small, UiColors.Text, true);
        error.Object.SetActive(false);
        board.tableErrorLabel = error.Object;
        return SlotAniControl.Create(o);
    }
}
