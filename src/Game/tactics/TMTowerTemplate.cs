using MergeDefense.Common;
using MergeDefense.Platform.Scenes;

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
        TowerAttacks.Add(o, item, body.ShotFlash, BuffRange);
        dh.SetBody(body);
        dh.selectedItem = item;
        item.dh = dh;
        item.view = body.View;
        item.startTS = body.StartPop;
        item.upEff = body.UpEffect;
        return o;
    });
}
