using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// A colour tower's attack: it picks a target every 0.5 s (a tank, else the nearest enemy it can see, within its
/// range where the mode's towers have one) and fires whenever its countdown has run out, on the tick the mode's
/// fire policy gives. A blocked tower holds its countdown, or runs it down to 0 where the policy says so; a tower
/// in the policy's silent slot group does nothing.
/// </summary>
public abstract class IngameTowerBase : Behaviour
{
    public const float TargetSeconds = 0.5f;
    private const string Targeting = nameof(UpdateTarget);

    /// <summary>Shot sounds of the whole board are at least this far apart, in real seconds.</summary>
    private const double ShotSoundGap = 0.08;

    private Action _updateTarget = null!;

    public EnemyRef target;
    public Grade grade;
    public float fireRate = 1f;
    public float fireCountdown = 1f;
    public double dmg;
    public SceneObject? firePoint;
    public IFiringTower item = null!;
    public TweenAlpha? shootTA;
    public int shootCount;
    public bool search;

    /// <summary>The tower kind's number, which picks the shot's tint.</summary>
    protected int TowerNum => item.myTowerData?.towerNum ?? 0;

    protected override void Awake() => _updateTarget = UpdateTarget;

    protected override void Start()
    {
        InvokeRepeating(Targeting, _updateTarget, 0f, TargetSeconds);
        firePoint ??= Object;
        fireCountdown = 1f;
    }

    public void UpdateTarget()
    {
        var host = BattleHost.Current;
        var fire = host.Fire;
        var enemies = host.Field.enemyList;
        var range = fire.Ranged ? TargetRange : float.PositiveInfinity;
        var i = TargetRule.Pick(enemies, Object.Position, search, range, fire.Tank == TankRule.NearerThanBest);
        target = new EnemyRef(i >= 0 ? enemies[i] : null);
    }

    protected override void FixedUpdate()
    {
        var fire = BattleHost.Current.Fire;
        if (fire.Tick == FireTick.FixedStep)
            Step(fire, Time.DeltaTime);
    }

    protected override void Update()
    {
        var fire = BattleHost.Current.Fire;
        if (fire.Tick == FireTick.EveryFrame)
            Step(fire, Time.DeltaTime);
    }

    /// <summary>How far the tower looks for a target where the mode's towers have a range.</summary>
    protected virtual float TargetRange => item.shootRange;

    /// <summary>True when the tower stands on the board and its target is still alive.</summary>
    protected bool CanAim => item.isBought && target.IsValid;

    protected bool Cursed => !item.CanFire;

    /// <summary>The tower went to the slot group whose towers never fire: what it holds lets go.</summary>
    protected virtual void Silence()
    {
    }

    private void Step(in FirePolicy fire, float dt)
    {
        if (fire.Silent is { } silent && item.slotGroup == silent)
        {
            Silence();
            return;
        }
        Standing(dt);
        if (fire.RunDownWhenBlocked && (!CanAim || Cursed))
        {
            fireCountdown = fireCountdown <= 0f ? 0f : fireCountdown - dt;
            return;
        }
        Tick(dt);
    }

    /// <summary>Every tick of a tower outside the silent group, whatever its target and curses.</summary>
    protected virtual void Standing(float dt)
    {
    }

    /// <summary>One tick of the attack: a blocked tower holds its countdown.</summary>
    protected virtual void Tick(float dt)
    {
        if (!CanAim || Cursed)
            return;
        if (fireCountdown <= 0f)
        {
            UpdateStats();
            Shoot();
        }
        fireCountdown -= dt;
        TimeChecking(dt);
    }

    public virtual void ResetCount() => shootCount = 0;

    public virtual void TimeChecking(float dt) { }

    public abstract void Shoot();

    /// <summary>The tower's numbers, its colour's rule on them, and the countdown to the next shot.</summary>
    public void UpdateStats()
    {
        fireRate = item.GetSpeed();
        dmg = item.GetDamage();
        ColourStats();
        fireCountdown = 1f / MathF.Max(fireRate, 0.001f);
    }

    protected virtual void ColourStats() { }

    public virtual void SetSearch() { }

    /// <summary>A shot of the given kind from its pool, at the fire point and shown.</summary>
    protected T? Pop<T>(BulletState kind) where T : BulletBase
    {
        if (PoolManager.instance?.PopFromPool((int)kind) is not { } o)
            return null;
        o.Position = (firePoint ?? Object).Position;
        o.SetActive(true);
        return o.GetComponent<T>();
    }

    /// <summary>The shot's flash on the tower and its sound.</summary>
    protected void PlayShot()
    {
        shootTA?.Restart();
        var now = Time.RealTimeSinceStart;
        var host = BattleHost.Current;
        if (now - host.lastShotSound < ShotSoundGap)
            return;
        host.lastShotSound = now;
        SoundManager.instance?.playSound(SoundClip.Hit, 0.25f);
    }
}
