using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// A colour tower's attack: it picks a target every 0.5 s (the first tank, else the nearest enemy it can see) and,
/// on the fixed step, fires whenever its countdown has run out. A tower with no target keeps its countdown.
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
    public Item item = null!;
    public TweenAlpha? shootTA;
    public DragHandler dh = null!;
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
        if (WaveSpawner.instance is not { } spawner)
        {
            target = default;
            return;
        }
        var i = TargetRule.Pick(spawner.enemyList, Object.Position, search);
        target = new EnemyRef(i >= 0 ? spawner.enemyList[i] : null);
    }

    protected override void FixedUpdate() => Tick(Time.DeltaTime);

    /// <summary>True when the tower stands on the board and its target is still alive.</summary>
    protected bool CanAim => dh.isBought && target.IsValid;

    protected bool Cursed => !item.CanFire;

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
        if (ItemsManager.instance is { } board)
        {
            if (now - board.lastShotSound < ShotSoundGap)
                return;
            board.lastShotSound = now;
        }
        SoundManager.instance?.playSound(SoundClip.Hit, 0.25f);
    }
}
