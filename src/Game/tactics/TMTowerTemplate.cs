using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Tactics;

/// <summary>The tactics board tower: drag handler and record, then the shared tower body.</summary>
public static class TMTowerTemplate
{
    /// <summary>A buff tower's reach in world units: a little over one slot, so the eight neighbours are covered.</summary>
    public const float BuffRange = 1.5f * (TacticsLayout.SlotSize + TacticsLayout.SlotGap) / 960f;

    public static SceneTemplate Create() => new("TMTower", parent =>
    {
        var o = new SceneObject("TMTower", parent);
        // The drag handler goes first: its slot must hold the tower before the record looks for partners.
        var dh = o.AddComponent<TMDragHandler>();
        var item = o.AddComponent<TMItem>();
        var body = TowerBody.Create(o);
        var range = new SceneObject("BuffRange", o) { Depth = -1 };
        var ring = range.AddComponent<Sprite>();
        ring.SpriteName = "Ring";
        ring.Color = UiColors.Text.WithAlpha(0.5f);
        ring.Size = new Vector2(BuffRange * 2f * 960f);
        range.SetActive(false);
        TowerAttacks.Add<TMBlack>(o, item, body.ShotFlash);
        TowerAttacks.Add<TMBlue>(o, item, body.ShotFlash);
        TowerAttacks.Add<TMPurple>(o, item, body.ShotFlash);
        TowerAttacks.Add<TMRed>(o, item, body.ShotFlash);
        TowerAttacks.Add<TMYellow>(o, item, body.ShotFlash);
        TowerAttacks.Add<TMGreen>(o, item, body.ShotFlash);
        TowerAttacks.AddBuff<TMBuffTowerPower>(o, item, BuffRange, range);
        TowerAttacks.AddBuff<TMBuffTowerSpeed>(o, item, BuffRange, range);
        dh.SetBody(body);
        dh.selectedItem = item;
        item.dh = dh;
        item.view = body.View;
        item.startTS = body.StartPop;
        item.upEff = body.UpEffect;
        item.breakEff = TowerBreakEffect.Add<TMParticleSystemStop, TMItem>(o, item);
        return o;
    });
}
