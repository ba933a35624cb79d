using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// A buff tower: every second it works out its strength and raises the towers within <see cref="buffRange"/>
/// (inclusive); towers out of range lose its buff. Destroyed, it takes its buff back from every tower.
/// </summary>
public abstract class BuffTowerBase : Behaviour
{
    public const float UpdateSeconds = 1f;
    private const string Updating = nameof(UpdateTower);

    private readonly List<Item> _towers = [];
    private Action _update = null!;

    public int buffNum;

    /// <summary>Reach in world units: a little over one slot, so the eight neighbours are covered.</summary>
    public float buffRange = 1.5f * (BattleLayout.SlotSize + BattleLayout.SlotGap) / 960f;

    public float percent;
    public Item myitem = null!;

    /// <summary>The range ring, shown while the tower is held.</summary>
    public SceneObject? rangeObj;

    protected override void Awake() => _update = UpdateTower;

    protected override void Start()
    {
        InvokeRepeating(Updating, _update, 0f, UpdateSeconds);
        if (ItemsManager.instance is { } board)
            buffNum = board.buffTowerCount++;
    }

    protected override void OnDestroy()
    {
        if (ItemsManager.instance is not { } board)
            return;
        _towers.Clear();
        _towers.AddRange(board.towerItemList);
        foreach (var t in _towers)
            OutBuffTower(t);
        _towers.Clear();
    }

    protected override void Update() => rangeObj?.SetActive(myitem.dh.selected);

    public void SetBuffPercent() => percent = HitRule.BuffPercent(myitem.GetDamage(), myitem.GetSpeed(), myitem.level);

    public void UpdateTower()
    {
        if (ItemsManager.instance is not { } board)
            return;
        SetBuffPercent();
        var at = Object.Position;
        _towers.Clear();
        _towers.AddRange(board.towerItemList);
        foreach (var t in _towers)
        {
            if (!t.IsAlive || t.isBuff)
                continue;
            if (HitRule.InBuffRange(Vector2.Distance(t.Object.Position, at), buffRange))
                InBuffTower(t);
            else
                OutBuffTower(t);
        }
        _towers.Clear();
    }

    public virtual void InBuffTower(Item t) { }

    public virtual void OutBuffTower(Item t) { }
}
