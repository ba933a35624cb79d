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

        dh.selectedItem = item;
        dh.SetBody(parts);
        item.dh = dh;
        item.view = parts.View;
        item.startTS = parts.StartPop;
        item.upEff = parts.UpEffect;
        item.rangeSprite = ring;
        return o;
    });
}
