/*
 * Runs a tower whose fire rate follows a phase timer. StartChangeTower builds the timer from the
 * grade and star count, TimeChecking advances it and reacts to the phase it returns, and
 * ColourStats reads the same timer's flags to choose the rate again. The timer and fireRate are
 * shared between these steps, so a new phase needs a matching rate in both TimeChecking and
 * ColourStats.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>The gray tower: pellets; Legend doubles their damage; Epic2 fires in gale phases, Legend2 in typhoon phases.</summary>
public class Black : IngameTowerBase
{
    public const float BulletSpeed = 1.5f;

    /// <summary>Seconds of a boosted phase by star count 0..5.</summary>
    public float[] changeTime = [3f, 3.5f, 4f, 4.5f, 5f, 6f];
    public float fireSpeed = 1.5f;
    public float[] typhoonSpeed = [2.5f, 4f];
    public ParticleEmitter? smoke;
    public ParticleEmitter? typhoonFx;
    public GaleTimer timer;

    /// <summary>
    /// Star 2 gives 4 seconds; a count outside 0..5 takes the nearest end, so 7 gives 6.
    /// </summary>
    private float ChangeTime => changeTime[Math.Clamp(item.star, 0, changeTime.Length - 1)];

    /// <summary>The gale or typhoon timers start over each time the behaviour is enabled.</summary>
    public void StartChangeTower() =>
        timer = GaleTimer.Start(grade == Grade.Epic2, grade == Grade.Legend2, ChangeTime);

    protected override void OnDisable()
    {
        smoke?.Stop();
        typhoonFx?.Stop();
    }

    public override void TimeChecking(float dt)
    {
        switch (timer.Tick(dt, ChangeTime))
        {
            case GalePhase.GaleStart:
                Boost(fireSpeed);
                break;
            case GalePhase.TyphoonFirst:
                Boost(typhoonSpeed[0]);
                break;
            case GalePhase.TyphoonSecond:
                typhoonFx?.Play();
                Boost(typhoonSpeed[1]);
                break;
            case GalePhase.GaleEnd:
            case GalePhase.TyphoonEnd:
                typhoonFx?.Stop();
                typhoonFx?.Clear();
                UpdateStats();
                break;
        }
    }

    private void Boost(float rate)
    {
        smoke?.Play();
        fireRate = rate;
        UpdateStats();
    }

    protected override void ColourStats()
    {
        // typhoonNum is tested first: 1 gives 4, otherwise a typhoon gives 2.5 and a gale 1.5.
        // When the timer is not switching, fireRate is left as it stands.
        if (timer.isSwitching)
            fireRate = timer.typhoonNum == 1 ? typhoonSpeed[1] : timer.isTyphoon ? typhoonSpeed[0] : fireSpeed;
        if (grade == Grade.Legend)
            dmg *= 2;
    }

    public override void Shoot()
    {
        // With no bullet from the pool, the shot ends here and PlayShot is skipped too.
        if (Pop<Bullet>(BulletState.gray) is not { } b)
            return;
        b.SettingBullet(TowerNum, grade, dmg, BulletSpeed, target.Enemy!);
        PlayShot();
    }
}
