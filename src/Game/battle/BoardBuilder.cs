/*
 * Builds the tower board and connects it to the managers that run it. Create lays the background,
 * then the lock cells, then a drop slot for each board number, and last the curse effects, the
 * error panel and the slides it returns. The ItemsManager receives the slots, the tower template
 * and the effects; the GameManager receives the slots beyond the base ones, to open later. A
 * slot's number ties everything together: it gives the position, the array index and the name.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Battle;

/// <summary>The board: 30 slots in six columns and five rows, the last seven locked until the late waves open them.</summary>
public static class BoardBuilder
{
    private const int ChainEffects = 8;

    /// <summary>The freeze burst over the board and the chain objects parked under their home.</summary>
    private static void CurseParts(SceneObject o, ItemsManager board)
    {
        // Depth 101 puts the burst over a dragged tower at 100, while the chains below, at 99,
        // stay under it but over resting and sliding towers.
        var frost = Ui.Node(o, "FreezeFx", Vector2.Zero, BattleLayout.TowerDragDepth + 1).AddComponent<ParticleEmitter>();
        frost.Burst = 60;
        frost.Lifetime = 1f;
        frost.StartSize = 22f;
        frost.EndSize = 6f;
        frost.MinSpeed = 200f;
        frost.MaxSpeed = 700f;
        frost.Color = Rgba.Hex("#8FD3FF");
        board.freezeFx = frost;
        var home = Ui.Node(o, ItemsManager.ChainHomeName, Vector2.Zero);
        board.chainOriginTransform = home;
        // The pool is made once and has a fixed size; each chain starts inactive under the home
        // node, ready to be taken.
        for (var i = 0; i < ChainEffects; i++)
        {
            var chainObject = Ui.Node(home, $"Chain{i}", Vector2.Zero, BattleLayout.TowerDragDepth - 1);
            var chain = chainObject.AddComponent<ChainEffectControl>();
            chain.Size = new Vector2(BattleLayout.SlotSize);
            // Both tweens last 0.25 seconds, so the chain shrinks from 1.3 times its size onto the
            // slot while it fades in. The effect's own lists hold them for playing.
            var pop = chainObject.AddComponent<TweenScale>();
            pop.From = new Vector2(1.3f);
            pop.To = Vector2.One;
            pop.Duration = 0.25f;
            var fade = chainObject.AddComponent<TweenAlpha>();
            fade.From = 0f;
            fade.To = 1f;
            fade.Duration = 0.25f;
            chain.chainTS.Add(pop);
            chain.chainTA.Add(fade);
            var sparks = new SceneObject("Sparks", chainObject) { Depth = 1 }.AddComponent<ParticleEmitter>();
            sparks.Burst = 10;
            sparks.Lifetime = 0.35f;
            sparks.StartSize = 14f;
            sparks.Color = Rgba.Hex("#C9D1E8");
            chain.chainEff = sparks;
            chainObject.SetActive(false);
            board.chainEffects.Add(chain);
        }
    }

    /// <summary>Builds the board and returns its slides.</summary>
    public static SlotAniControl Create(SceneObject root, ItemsManager board, GameManager game)
    {
        var o = Ui.Node(root, "Board", BattleLayout.BoardCenter);
        // The pitch is 132 + 12 = 144, so the background is 888 by 744. The slots with their inner
        // gaps fill 852 by 708, which leaves a margin of 18 on every side.
        var pitch = BattleLayout.SlotSize + BattleLayout.SlotGap;
        Ui.Panel(o, "BoardBg", Vector2.Zero,
            new Vector2(BattleLayout.Columns * pitch + 24f, BattleLayout.Rows * pitch + 24f), UiColors.Field, 32f);
        // No reference to these cells is handed out, so opening a slot does not remove its lock
        // cell; the slot of the same number lies at the same position.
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
            // slotNum and the index in openSlot have to stay equal, as both stand for the same
            // board position.
            slot.slotNum = i;
            board.openSlot[i] = slot;
            // Base slots are finished here. The rest get a pop-in tween and join plusSlot in
            // rising order, so its first entry is the slot numbered BaseOpenSlots.
            if (i < ItemsManager.BaseOpenSlots)
                continue;
            var pop = s.AddComponent<TweenScale>();
            pop.From = new Vector2(0.3f);
            pop.To = Vector2.One;
            pop.Duration = 0.3f;
            game.plusSlot.Add(s);
        }
        CurseParts(o, board);
        var error = Ui.Panel(o, "TowerTableError", Vector2.Zero, new Vector2(900f, 220f), UiColors.Background, 28f);
        // Depth 110 keeps the message above dragged towers and the freeze burst. It stays hidden
        // until the board switches it on through tableErrorLabel.
        error.Object.Depth = BattleLayout.TowerDragDepth + 10;
        Ui.Term(error.Object, "Text", "Board_NoTowerTable", Vector2.Zero, new Vector2(840f, 190f), Ui.Small, UiColors.Text, true);
        error.Object.SetActive(false);
        board.tableErrorLabel = error.Object;
        return SlotAniControl.Create(o);
    }
}
