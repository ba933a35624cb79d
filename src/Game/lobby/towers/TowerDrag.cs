using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// A deck card of the classic and daily-stage rows, and the card that follows the finger while placing: any tower,
/// owned or not, with its stars and pieces. Let go over a "BattleDeck" slot, it places the tower there; it then
/// slides back to its place.
/// </summary>
public sealed class TowerDrag : DragDropItem
{
    /// <summary>The name of the drop objects of the five edit slots.</summary>
    public const string BattleDeck = "BattleDeck";

    public const float ReturnSeconds = 0.2f;

    public TowerData myTowerData = new();
    public int gradeNum;

    // Scene parts.
    public TowerView towerIcon = null!;

    private Vector2 _home;
    private Vector2 _from;
    private float _returnLeft;

    private static DataManager? Data => DataManager.instance;

    public static TowerDrag Create(SceneObject parent, string name, Vector2 at, float size)
    {
        var o = Ui.Node(parent, name, at);
        var card = o.AddComponent<TowerDrag>();
        card.Size = new Vector2(size);
        card._home = at;
        card.towerIcon = Ui.Node(o, "Icon", Vector2.Zero).AddComponent<TowerView>();
        card.towerIcon.Size = new Vector2(size);
        return card;
    }

    public void SetTower(TowerData td)
    {
        myTowerData = td;
        gradeNum = TowerRules.CheckGradeNum(td.tower_Grade.ToString());
        towerIcon.SetKind(td);
        SetStarCount();
    }

    /// <summary>Three stars or more show as the star mark on the card.</summary>
    public void SetStarCount()
    {
        if (Data is { } data && myTowerData.towerNum < data.towerStarList.Count)
            towerIcon.StarGlow = data.towerStarList[myTowerData.towerNum].towerStar >= 3;
    }

    /// <summary>Finishes the slide back at once.</summary>
    public void ResetPosition()
    {
        _returnLeft = 0f;
        Object.LocalPosition = _home;
    }

    /// <summary>The slot a release over <paramref name="under"/> lands on, or −1.</summary>
    public static int SlotUnder(Widget? under)
    {
        for (var o = under?.Object; o != null; o = o.Parent)
        {
            if (o.Name == BattleDeck)
                return o.GetComponent<ButtonBase>()?.num ?? -1;
        }
        return -1;
    }

    protected override void OnDragStart()
    {
        base.OnDragStart();
        _returnLeft = 0f;
        Object.Depth = 40;
    }

    protected override void OnDrop(Widget? under)
    {
        base.OnDrop(under);
        Object.Depth = 0;
        _from = Object.LocalPosition;
        _returnLeft = ReturnSeconds;
        var slot = SlotUnder(under);
        if (slot >= 0)
            TowerPop.instance?.ChangeSetTower(slot);
    }

    protected override void Update()
    {
        if (_returnLeft <= 0f)
            return;
        _returnLeft = MathF.Max(0f, _returnLeft - Time.UnscaledDeltaTime);
        var t = 1f - _returnLeft / ReturnSeconds;
        Object.LocalPosition = Vector2.Lerp(_from, _home, 1f - (1f - t) * (1f - t));
    }
}
