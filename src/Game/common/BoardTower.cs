using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// What every board tower shares, typed over its mode's tower and slot: its drag handler and drawing, record,
/// level and slot, and the curse and highlight flags the board core reads.
/// </summary>
public abstract class BoardTower<TTower, TSlot> : Behaviour, IBoardPiece
    where TTower : BoardTower<TTower, TSlot>
    where TSlot : Widget, IBoardSlot<TTower>
{
    // The template's parts.
    public BoardDragHandler<TTower, TSlot> dh = null!;
    public TowerView view = null!;

    public TowerData? myTowerData { get; protected set; }
    public int level { get; set; } = 1;
    public double dps { get; protected set; }
    public TSlot? myParent { get; private set; }
    public bool isSelectUser { get; private set; }
    public bool isBreak { get; set; }
    public bool isParalize { get; set; }
    public bool isInvalidate { get; set; }

    public bool IsMergeReady => dh.isBought && !isParalize;

    public abstract int KindKey { get; }

    public bool IsPlaced => IsAlive && dh.isBought;

    public bool IsChained => isParalize;

    public void SetDepth(int d) => Object.Depth = d;

    /// <summary>The tower is told its slot.</summary>
    public virtual void SetMyItemSlot(TSlot slot) => myParent = slot;

    /// <summary>The partner highlight while a tower is held.</summary>
    public void SetSelected(bool on)
    {
        isSelectUser = on;
        view.Partner = on;
    }

    /// <summary>One level up; <paramref name="startUp"/> goes without the pop and the sound.</summary>
    public abstract void Upgrade(bool startUp);
}
