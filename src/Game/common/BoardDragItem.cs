using System.Numerics;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// What every board tower's drag handler shares: placed or sliding, held or not, the touch pop, the merge slide
/// onto a partner and the forced release. A mode's handler decides what a touch, a drop and a slide's end do.
/// </summary>
public abstract class BoardDragItem : DragDropItem
{
    public const string TrashTag = "Trash";

    /// <summary>Towers on slots under an object of this name cannot be sold.</summary>
    protected const string UnsellableGroup = "Items";

    protected BoardDragItem(float size) => Size = new Vector2(size);

    // The template's parts.
    public TweenScale clickTS = null!;
    public TweenPosition mergeTP = null!;

    /// <summary>Placed on a slot; false while the tower takes part in a merge slide.</summary>
    public bool isBought { get; set; }

    /// <summary>Pressed or held.</summary>
    public bool selected { get; protected set; }

    /// <summary>The slot the drag started from.</summary>
    public SceneObject? startParent { get; protected set; }

    public float dragMulti => DragFactor;

    /// <summary>Takes the template's touch pop and merge slide.</summary>
    public void SetBody(TowerBody body)
    {
        clickTS = body.ClickPop;
        mergeTP = body.Slide;
    }

    protected override void Awake() => mergeTP.Finished += MergeTower;

    protected override void OnDestroy() => mergeTP.Finished -= MergeTower;

    public void ChangeDragMulti(float m) => DragFactor = m;

    protected override void OnPointerDown(PointerEvent e) => Click();

    protected override void OnPointerUp(PointerEvent e) => OnDeselect();

    public abstract void Click();

    public abstract void OnDeselect();

    /// <summary>The merge slide ended.</summary>
    public abstract void MergeTower();

    /// <summary>The tower's drawing.</summary>
    protected abstract TowerView View { get; }

    /// <summary>Marks the tower as a merge partner of the held one, or unmarks it.</summary>
    protected abstract void MarkPartner(bool on);

    /// <summary>A merge partner of the held tower pops.</summary>
    public void SetPopTower()
    {
        MarkPartner(true);
        clickTS.PlayForward();
    }

    /// <summary>No merge partner of the held tower: it dims.</summary>
    public void SetNoneSelect() => View.Dimmed = true;

    public void ResetTowerSelect()
    {
        View.Dimmed = false;
        MarkPartner(false);
        clickTS.PlayReverse();
    }

    /// <summary>Forced release of a held tower: it goes back to its slot.</summary>
    public void SetRelease()
    {
        if (!selected)
            return;
        startParent = Object.Parent;
        StartParent = startParent;
        Release(null);
    }

    /// <summary>The slide onto a partner standing at <paramref name="to"/>, from a home slot at <paramref name="from"/> (slot positions).</summary>
    protected void Slide(Vector2 from, Vector2 to, int depth)
    {
        isBought = false;
        CanDrag = false;
        Object.Depth = depth;
        mergeTP.From = Object.LocalPosition;
        mergeTP.To = to - from;
        mergeTP.Restart();
    }

    /// <summary>The partner of a slide is placed and draggable again.</summary>
    protected static void Resettle(BoardDragItem partner)
    {
        partner.isBought = true;
        partner.CanDrag = true;
    }

    /// <summary>A slide's partner takes part in it: not placed, not draggable.</summary>
    protected static void Hold(BoardDragItem partner)
    {
        partner.isBought = false;
        partner.CanDrag = false;
    }
}
