using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// A battle's board from its layout: the panel, a locked cell under every slot closed at the start, a slot node per
/// slot (its closed ones pop when they open), the freeze burst and the chain objects of the curses. The mode adds
/// its slot component to each node and its towers' parts to the board.
/// </summary>
public static class BoardBuilder
{
    /// <summary>The name of the object the free chain objects wait under.</summary>
    public const string ChainHomeName = "Chain Effects";

    public const string CellTag = "Cell";

    private const int ChainEffects = 8;

    /// <param name="beforeSlots">Adds the mode's parts to the board before the slot nodes (its tower template, its snow).</param>
    public static BoardParts Create(SceneObject root, BoardLayout layout, BoardGeometry geometry, Action<SceneObject>? beforeSlots)
    {
        var o = Ui.Node(root, "Board", geometry.Center);
        Ui.Panel(o, "BoardBg", Vector2.Zero, geometry.PanelSize, UiColors.Field, 32f);
        for (var i = 0; i < layout.Count; i++)
        {
            if (layout.IsOpenAtStart(i))
                continue;
            var locked = Ui.Node(o, $"Locked{i:00}", geometry.SlotPosition(i));
            var cell = locked.AddComponent<Panel>();
            cell.Size = new Vector2(geometry.SlotSize);
            cell.Color = UiColors.Background;
            cell.BorderColor = UiColors.Panel;
            cell.CornerRadius = geometry.SlotSize * 0.18f;
            Ui.Icon(locked, "Lock", Icons.Lock, Vector2.Zero, 54f, UiColors.Disabled);
        }
        beforeSlots?.Invoke(o);
        var slots = new List<SceneObject>(layout.Count);
        var late = new List<SceneObject>();
        for (var i = 0; i < layout.Count; i++)
        {
            var s = Ui.Node(o, $"Slot{i:00}", geometry.SlotPosition(i));
            s.Tag = CellTag;
            s.AddComponent<DropContainer>();
            slots.Add(s);
            if (layout.IsOpenAtStart(i))
                continue;
            var pop = s.AddComponent<TweenScale>();
            pop.From = new Vector2(0.3f);
            pop.To = Vector2.One;
            pop.Duration = 0.3f;
            late.Add(s);
        }
        var (freeze, home, chains) = CurseParts(o, geometry);
        return new BoardParts(o, slots, late, freeze, home, chains, SlotAniControl.Create(o));
    }

    /// <summary>The freeze burst over the board and the chain objects parked under their home.</summary>
    private static (ParticleEmitter Freeze, SceneObject Home, List<ChainEffectControl> Chains) CurseParts(SceneObject o,
        BoardGeometry geometry)
    {
        var frost = Ui.Node(o, "FreezeFx", Vector2.Zero, geometry.EffectDepth + 1).AddComponent<ParticleEmitter>();
        frost.Burst = 60;
        frost.Lifetime = 1f;
        frost.StartSize = 22f;
        frost.EndSize = 6f;
        frost.MinSpeed = 200f;
        frost.MaxSpeed = 700f;
        frost.Color = Rgba.Hex("#8FD3FF");
        var home = Ui.Node(o, ChainHomeName, Vector2.Zero);
        var chains = new List<ChainEffectControl>(ChainEffects);
        for (var i = 0; i < ChainEffects; i++)
        {
            var chainObject = Ui.Node(home, $"Chain{i}", Vector2.Zero, geometry.EffectDepth - 1);
            var chain = chainObject.AddComponent<ChainEffectControl>();
            chain.Size = new Vector2(geometry.SlotSize);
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
            chains.Add(chain);
        }
        return (frost, home, chains);
    }
}
