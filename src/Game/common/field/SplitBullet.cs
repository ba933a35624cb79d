using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The red splash shot. By grade: splash on its target; an Epic shot splits on to two more enemies; a Legend shot
/// bursts into single-target copies at every live enemy; a Legend2 tower fires three single-target shots and one
/// doubled shot in turn; an Epic2 shot charges the enemy's red boom.
/// </summary>
public class SplitBullet : BulletBase
{
    private const float BurstDelay = 0.1f;
    private const float CopySpeed = 0.8f;
    private const string Burst = nameof(AttackAllEnemy);

    private Action _burst = null!;
    private Vector2 _size;

    public float splitDistance;

    /// <summary>The firing tower's place and reach: a split goes on only to an enemy within it (no limit where towers have no range).</summary>
    public System.Numerics.Vector2 origin;
    public float reach = float.PositiveInfinity;
    public bool splitted;
    public int howmanySplits;
    public bool legend;
    public bool isCopy;
    public SceneObject fourthFx = null!;
    public int colorNum;

    protected override BulletState Kind => BulletState.red;

    /// <summary>How many further enemies an Epic shot splits on to.</summary>
    protected virtual int EpicSplits => 2;

    protected override void Awake()
    {
        base.Awake();
        _burst = AttackAllEnemy;
        _size = mySprite.Size;
    }

    public void ResetBullet()
    {
        fourthFx.SetActive(false);
        mySprite.Size = _size;
        howmanySplits = 0;
        splitted = legend = isCopy = false;
    }

    public void SettingBullet(int towerNum, Grade grade, double dmg, float splitDis, int count, Enemy? trg)
    {
        ResetBullet();
        colorNum = towerNum;
        Tint(towerNum);
        bulletGrade = grade;
        damage = dmg;
        splitDistance = splitDis;
        switch (HitRule.Red(grade, count))
        {
            case RedShot.Copy:
                isCopy = true;
                break;
            case RedShot.Fourth:
                fourthFx.SetActive(true);
                mySprite.Size = _size * 2f;
                damage *= 2;
                break;
            case RedShot.Burst:
                legend = true;
                Invoke(Burst, _burst, BurstDelay);
                break;
            case RedShot.Split:
                howmanySplits = EpicSplits;
                splitted = true;
                break;
        }
        Seek(trg);
    }

    protected override void Tick(float dt)
    {
        // A Legend shot waits where it is for its burst.
        if (!legend)
            base.Tick(dt);
    }

    protected override void OnLost()
    {
        SplitAttack();
        Retire();
    }

    public override void HitTarget()
    {
        if (target.Live is not { } t)
        {
            OnLost();
            return;
        }
        if (isCopy)
        {
            t.TakeDamage(damage, false, (int)TowerType.Red);
            Retire();
            return;
        }
        Damage(t);
        SplitAttack();
        Retire();
    }

    public override void Damage(Enemy enemy)
    {
        base.Damage(enemy);
        damage = HitRule.WithBonus(damage, TowerType.Red, enemy.enemyType);
        if (bulletGrade == Grade.Epic2)
        {
            enemy.CountRedBoom(damage);
            enemy.TakeDamage(damage, false, (int)TowerType.Red);
        }
        else
            enemy.SplashDamage(damage, splitDistance, false);
    }

    /// <summary>A split shot goes on to the nearest visible enemy other than the one it hit.</summary>
    public void SplitAttack()
    {
        if (!splitted)
            return;
        var enemies = BattleHost.Current.Field.enemyList;
        var i = TargetRule.Nearest(enemies, Object.Position, target.Live, origin, reach);
        if (i < 0)
        {
            target = default;
            return;
        }
        var next = enemies[i];
        target = new EnemyRef(next);
        if (Take() is not { } copy)
            return;
        copy.SettingBullet(colorNum, bulletGrade, damage, splitDistance, 0, next);
        (copy.origin, copy.reach) = (origin, reach);
        copy.howmanySplits = howmanySplits - 1;
        copy.splitted = copy.howmanySplits > 0;
    }

    /// <summary>
    /// The Legend burst: a single-target copy at every live enemy (at none for a hidden one or one beyond the tower's
    /// reach, which simply returns).
    /// </summary>
    public void AttackAllEnemy()
    {
        var field = BattleHost.Current.Field;
        var live = field.RentSnapshot();
        foreach (var enemy in live)
        {
            if (Take() is not { } copy)
                break;
            copy.ResetBullet();
            copy.isCopy = true;
            copy.colorNum = colorNum;
            copy.mySprite.Color = mySprite.Color;
            copy.bulletGrade = bulletGrade;
            copy.speed = CopySpeed;
            copy.damage = damage;
            copy.Seek(enemy.hiding || Vector2.Distance(origin, enemy.At) >= reach ? null : enemy);
        }
        field.ReturnSnapshot(live);
        Retire();
    }

    private SplitBullet? Take()
    {
        if (PoolManager.instance?.PopFromPool((int)BulletState.red) is not { } o)
            return null;
        o.Position = Object.Position;
        o.SetActive(true);
        return o.GetComponent<SplitBullet>();
    }

    private void Retire()
    {
        ResetBullet();
        Return();
    }
}
