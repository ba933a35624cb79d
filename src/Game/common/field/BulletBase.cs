using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>A pooled shot that homes in on one enemy, hits it with its colour's rules and goes back to its pool.</summary>
public abstract class BulletBase : Behaviour
{
    public EnemyRef target;
    public Grade bulletGrade;
    public float speed = 1f;
    public double damage = 1;
    public BulletState bulletState;
    public Enemy? e;
    public RotationToTarget? rotationScript;
    public Sprite mySprite = null!;

    private IRandomSource _random = null!;
    private bool _hasRandom;

    protected abstract BulletState Kind { get; }

    protected override void Awake()
    {
        bulletState = Kind;
        _hasRandom = Runtime.Services.TryGet(out _random);
    }

    public virtual void Seek(Enemy? trg)
    {
        target = new EnemyRef(trg);
        if (rotationScript != null)
            rotationScript.target = trg?.Object;
    }

    /// <summary>Flies on every frame, where the mode's shots do, instead of on the fixed step.</summary>
    protected virtual bool EveryFrame => false;

    protected override void FixedUpdate()
    {
        if (!EveryFrame)
            Tick(Time.DeltaTime);
    }

    protected override void Update()
    {
        if (EveryFrame)
            Tick(Time.DeltaTime);
    }

    /// <summary>One fixed step: homing by default.</summary>
    protected virtual void Tick(float dt)
    {
        if (Lost)
        {
            OnLost();
            return;
        }
        var at = Object.Position;
        if (TargetRule.Step(ref at, target.Enemy!.At, speed, dt))
        {
            HitTarget();
            return;
        }
        Object.Position = at;
    }

    /// <summary>The target died, walks again as another, or hides from a bullet that cannot see it.</summary>
    protected bool Lost => target.Live is not { } t || (t.hiding && !SeesHidden);

    protected virtual bool SeesHidden => false;

    protected virtual void OnLost() => Return();

    public virtual void HitTarget()
    {
        if (target.Live is { } t)
            Damage(t);
        Return();
    }

    public virtual void Damage(Enemy enemy) => e = enemy;

    /// <summary>The mode's critical roll before a hit: double damage when a draw in 0..99 falls below the shot's chance.</summary>
    protected double Critical(double x)
    {
        var chance = BattleHost.Current.Criticals.CriticalChance(bulletState);
        return chance > 0 && HitRule.IsCritical(Draw(HitRule.ChanceDraw), chance) ? x * 2 : x;
    }

    /// <summary>After a hit that dealt <paramref name="x"/>: the mode's own effects of the shot.</summary>
    protected virtual void AfterHit(Enemy enemy, double x)
    {
    }

    /// <summary>Tints the shot with the firing tower kind's colour.</summary>
    protected void Tint(int towerNum)
    {
        if (DataManager.instance is { } data && towerNum >= 0 && towerNum < data.towerBaseColor.Length)
            mySprite.Color = data.towerBaseColor[towerNum] with { A = mySprite.Color.A };
    }

    protected int Draw(int below) => _hasRandom ? _random.Range(0, below) : below - 1;

    protected void Return() => PoolManager.instance?.PushToPool((int)bulletState, Object);
}
