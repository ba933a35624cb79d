using MergeDefense.Common;
using MergeDefense.Platform.Widgets;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.DailyStage;

/// <summary>The daily-stage tower: its drag handler and record on the shared tower body, and its range circle.</summary>
public static class DSTowerTemplate
{
    public static SceneTemplate Create() => new("Tower", parent =>
    {
        var o = new SceneObject("Tower", parent);
        // The drag handler goes first: when the tower becomes live, its slot must hold it before the record looks for partners.
        var dh = o.AddComponent<DSDragHandler>();
        var item = o.AddComponent<DSItem>();
        var parts = TowerBody.Create(o);
        var range = new SceneObject("Range", o) { Depth = 150 };
        var ring = range.AddComponent<Sprite>();
        ring.SpriteName = "Ring";
        range.SetActive(false);
        Attacks(o, item, parts.ShotFlash);

        dh.selectedItem = item;
        dh.SetBody(parts);
        item.dh = dh;
        item.view = parts.View;
        item.startTS = parts.StartPop;
        item.upEff = parts.UpEffect;
        item.rangeSprite = ring;
        item.breakEff = TowerBreakEffect.Add<DSParticleSystemStop, DSItem>(o, item);
        return o;
    });

    // The six colours' attacks and the two buffs, all off; the kind switches one on.
    private static void Attacks(SceneObject o, DSItem item, TweenAlpha shootTA)
    {
        TowerAttacks.Add<DSBlack>(o, item, shootTA);
        TowerAttacks.Add<DSBlue>(o, item, shootTA);
        TowerAttacks.Add<DSPurple>(o, item, shootTA);
        TowerAttacks.Add<DSRed>(o, item, shootTA);
        TowerAttacks.Add<DSYellow>(o, item, shootTA);
        TowerAttacks.Add<DSGreen>(o, item, shootTA);
        TowerAttacks.AddBuff<DSBuffTowerPower>(o, item, 0f, null);
        TowerAttacks.AddBuff<DSBuffTowerSpeed>(o, item, 0f, null);
    }
}
