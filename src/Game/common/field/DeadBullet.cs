/*
 * Runs one laser shot from SettingBullet, which must come first, to its return in DelayPush. Tick
 * moves the unseen shot after its target and, on reaching it, calls HitTarget, which shows or
 * strengthens the beam and then deals the damage. Update draws the beam and counts two timers:
 * _shotLeft for the first shot and _pushLeft for the retirement that LaserPush starts. The flags
 * isHit and laser decide whether the shot may strike again.
 */
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The purple laser. The shot flies to its target unseen; what shows is a beam from the tower's fire point to the
/// target for 0.2 s. Each strike rolls for death. An Epic2 shot stays as a beam that strikes every
/// <see cref="fireRate"/> seconds, each later strike stronger while the beam is thin.
/// </summary>
public class DeadBullet : BulletBase
{
    public const float ShotSeconds = 0.2f;
    public const float LostPush = 0.1f;
    public const float ShotPush = 0.05f;

    private float _shotLeft;
    /// <summary>
    /// Below zero means not retiring; from zero up, Tick stands still and Update counts down to
    /// DelayPush.
    /// </summary>
    private float _pushLeft = -1f;

    public float deathpercent;
    public float fireRate;
    public float fireTimer;
    /// <summary>
    /// Blocks a further strike until Tick clears it, which happens only while laser is set.
    /// </summary>
    public bool isHit;
    /// <summary>
    /// Set when an Epic2 shot's first 0.2 s end; from then on strikes repeat.
    /// </summary>
    public bool laser;
    public LineRenderer myLaser = null!;
    public SceneObject? firePoint;
    public Purple? owner;

    protected override BulletState Kind => BulletState.purple;

    public void SettingBullet(int towerNum, Grade grade, double dmg, float deathPer, Purple fiPo, Enemy trg, float rate)
    {
        // With no data or an index outside the table, the beam keeps the colour it had.
        if (DataManager.instance is { } data && towerNum >= 0 && towerNum < data.towerBaseColor.Length)
            myLaser.Color = data.towerBaseColor[towerNum].Lighten(0.3f);
        damage = dmg;
        deathpercent = deathPer;
        bulletGrade = grade;
        owner = fiPo;
        firePoint = fiPo.firePoint;
        Seek(trg);
        fireRate = rate;
        _pushLeft = -1f;
        _shotLeft = 0f;
        laser = isHit = false;
    }

    // Where the mode's towers have a range, a beam lets go of a target that walked out of its tower's reach.
    private bool OutOfReach => owner is { } tower && BattleHost.Current.Fire.Ranged && target.Live is { } t
        && System.Numerics.Vector2.Distance(tower.Object.Position, t.At) > tower.item.shootRange;

    protected override void Tick(float dt)
    {
        if (_pushLeft >= 0f)
            return;
        // These cases end the beam before target.Enemy is read below; it lingers 0.1 s and strikes
        // no more.
        if (Lost || firePoint is not { IsAlive: true } || OutOfReach)
        {
            LaserPush(LostPush);
            return;
        }
        if (laser && isHit)
        {
            fireTimer += dt;
            if (fireTimer > fireRate)
            {
                fireTimer = 0f;
                isHit = false;
            }
        }
        // The shot keeps following after a strike, so a repeating beam can strike in the same tick
        // that clears isHit.
        var at = Object.Position;
        var reached = TargetRule.Step(ref at, target.Enemy!.At, speed, dt);
        Object.Position = at;
        if (reached && !isHit)
            HitTarget();
    }

    public override void HitTarget()
    {
        if (target.Live is not { } t)
            return;
        // Strengthening comes before Damage, so the raised damage already counts in this strike.
        if (laser)
            LaserSizeUp();
        else
            ShootLaser();
        Damage(t);
        isHit = true;
    }

    private void ShootLaser()
    {
        // DrawBeam writes points 0 and 1 once the line is active, and DelayPush leaves the count
        // at 0.
        myLaser.PositionCount = 2;
        myLaser.Object.SetActive(true);
        _shotLeft = ShotSeconds;
        if (firePoint != null && target.IsValid)
            owner?.shootTA?.Restart();
    }

    private void LaserSizeUp()
    {
        if (firePoint == null || !target.IsValid)
            return;
        owner?.shootTA?.Restart();
        var width = myLaser.EndWidth;
        // Damage is the shot's own field, so a change made here carries over into later strikes.
        HitRule.LaserSizeUp(ref width, ref damage);
        myLaser.SetWidth(width);
    }

    public override void Damage(Enemy enemy)
    {
        base.Damage(enemy);
        var b = HitRule.WithBonus(Critical(damage), TowerType.Purple, enemy.enemyType);
        const int hit = (int)TowerType.Purple;
        var roll = HitRule.Death(bulletGrade, enemy.isBoss, deathpercent, Draw(1000));
        // This replaces the width LaserSizeUp just set, and the next strike grows from it.
        if (roll != DeathRoll.Miss)
            myLaser.SetWidth(HitRule.LaserWidthCritical);
        switch (roll)
        {
            case DeathRoll.Miss:
                enemy.TakeDamage(b, false, hit);
                break;
            case DeathRoll.Double:
                enemy.TakeDamage(2 * b, false, hit);
                break;
            case DeathRoll.DoubleAndMark:
                enemy.TakeDamage(2 * b, false, hit);
                // SetMark follows the damage, so the mark can only matter for later hits, and a
                // target killed by this one gets none.
                enemy.SetMark();
                break;
            case DeathRoll.OneAndHalf:
                enemy.TakeDamage(1.5 * b, false, hit);
                break;
            case DeathRoll.Kill:
                enemy.isDeath = true;
                // Taking exactly the remaining hit points brings them to 0 and starts the death; a
                // shield absorbs the amount instead.
                enemy.TakeDamage(enemy.hp, false, hit);
                break;
        }
        // AfterHit gets the amount before the roll: with b at 40, a double takes 80 but 40 is
        // passed on.
        AfterHit(enemy, b);
    }

    /// <summary>Retires the laser after <paramref name="time"/> seconds of real time; a retiring laser is not pushed again.</summary>
    public void LaserPush(float time)
    {
        if (_pushLeft < 0f)
            _pushLeft = time;
    }

    // The beam follows its ends every frame; the shot's and the retirement's timers run here.
    protected override void Update()
    {
        base.Update();
        if (myLaser.Object.ActiveSelf)
            DrawBeam();
        if (_shotLeft > 0f)
        {
            _shotLeft -= Time.DeltaTime;
            if (_shotLeft <= 0f)
            {
                if (bulletGrade == Grade.Epic2)
                    laser = true;
                else
                    LaserPush(ShotPush);
            }
        }
        if (_pushLeft < 0f)
            return;
        // Unscaled time lets a retiring beam finish even while game time is stopped, unlike the
        // shot timer above.
        _pushLeft -= Time.UnscaledDeltaTime;
        if (_pushLeft <= 0f)
            DelayPush();
    }

    private void DrawBeam()
    {
        // Without a fire point the beam starts at the target; without a target both ends meet, so
        // it has no length.
        var fire = firePoint is { IsAlive: true } f ? f.Position : (Vector2?)null;
        var aim = target.Live?.At;
        var from = fire ?? aim ?? Vector2.Zero;
        myLaser.SetPosition(0, from);
        myLaser.SetPosition(1, aim ?? from);
    }

    private void DelayPush()
    {
        _pushLeft = -1f;
        _shotLeft = 0f;
        if (bulletGrade == Grade.Epic2 && owner != null)
            owner.laser = false;
        laser = false;
        myLaser.PositionCount = 0;
        // SettingBullet does not set the width, so a widened beam must be restored here before the
        // next use.
        myLaser.SetWidth(HitRule.LaserWidth);
        myLaser.Object.SetActive(false);
        isHit = false;
        Return();
    }
}
