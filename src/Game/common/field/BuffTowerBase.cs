using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// A buff tower: every second it works out its strength and raises the board's towers by the mode's buff rule: those
/// within <see cref="buffRange"/> (inclusive) or the whole board, while it stands in the slot group that gives.
/// Towers it does not reach lose its buff; destroyed, it takes its buff back from every tower.
/// </summary>
public abstract class BuffTowerBase : Behaviour
{
    public const float UpdateSeconds = 1f;
    private const string Updating = nameof(UpdateTower);

    private readonly List<IFiringTower> _towers = [];
    private Action _update = null!;

    public int buffNum;

    /// <summary>Reach in world units, where the rule gives by range.</summary>
    public float buffRange;

    public float percent;
    public IFiringTower myitem = null!;

    /// <summary>The range ring, shown while the tower is held.</summary>
    public SceneObject? rangeObj;

    protected override void Awake() => _update = UpdateTower;

    protected override void Start()
    {
        InvokeRepeating(Updating, _update, 0f, UpdateSeconds);
        buffNum = BattleHost.Current.buffTowerCount++;
    }

    protected override void OnDestroy()
    {
        // A scene going away takes its host first: no tower is left to take the buff from.
        if (BattleHost.instance is not { } host)
            return;
        Snapshot(host.Towers);
        foreach (var t in _towers)
            OutBuffTower(t);
        _towers.Clear();
    }

    protected override void Update() => rangeObj?.SetActive(myitem.selected);

    public void SetBuffPercent() => SetBuffPercent(BattleHost.Current.Buff);

    public void UpdateTower()
    {
        var host = BattleHost.Current;
        var rule = host.Buff;
        SetBuffPercent(rule);
        var gives = rule.Giver is not { } giver || myitem.slotGroup == giver;
        var at = Object.Position;
        Snapshot(host.Towers);
        foreach (var t in _towers)
        {
            if (!t.IsAlive || t.isBuff)
                continue;
            if (gives && (rule.WholeBoard || HitRule.InBuffRange(Vector2.Distance(t.Object.Position, at), buffRange)))
                InBuffTower(t);
            else
                OutBuffTower(t);
        }
        _towers.Clear();
    }

    public virtual void InBuffTower(IFiringTower t) { }

    public virtual void OutBuffTower(IFiringTower t) { }

    private void SetBuffPercent(BuffRule rule) =>
        percent = HitRule.BuffPercent(myitem.GetDamage(), myitem.GetSpeed(), myitem.level, rule.Divisor);

    private void Snapshot(IReadOnlyList<IFiringTower> towers)
    {
        _towers.Clear();
        for (var i = 0; i < towers.Count; i++)
            _towers.Add(towers[i]);
    }
}
