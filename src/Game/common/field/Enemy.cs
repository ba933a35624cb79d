using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// An enemy or a boss of the field: hit points, shield, kind, status effects and death. Tagged "Enemy"
/// while alive and "Respawn" from the moment it dies until it goes back to the pool 0.4 s later.
/// </summary>
public class Enemy : Behaviour, IFieldTarget
{
    public const string EnemyTag = "Enemy";
    public const string RespawnTag = "Respawn";

    /// <summary>Hit kind of a damage that shows no hit effect.</summary>
    public const int NoHit = 6;

    public const float delay = 0.4f;
    public const float defaultScale = 0.6f;
    public const float MinScale = 0.4f;
    public const int coinPoolNum = 6;
    public const int deathPoolNum = 7;
    public const int fogPoolNum = 8;
    public const int teleportPoolNum = 9;
    public const int swampPoolNum = 10;
    public const int splashPoolNum = 11;

    /// <summary>Reach of the fog and the swamp an enemy leaves.</summary>
    private const float AreaRange = 0.2f;

    private const float SlowSeconds = 10f;
    private const float EpicSlowSeconds = 5f;
    private const int EpicSlowStacks = 3;
    private const float FirstPoisonTick = 1f;
    private const float PoisonTick = 3f;
    private const int PoisonTicks = 3;
    private const int LegendPoisonTicks = 999;
    private const int LegendPoisonMost = 3;
    private const float SwampSlow = 0.5f;
    private const int MarkChance = 4;
    private const float SplashReach = 0.3f;
    private const float RedBoomFactor = 1.5f;
    private const float RedBoomDelay = 1f;
    private const int RedBoomMost = 3;

    /// <summary>Where the hit-point label sits above an ordinary enemy and above a boss's crown, in the enemy's pixels.</summary>
    public const float PlateHeight = 52f;
    public const float BossPlateHeight = 84f;

    /// <summary>The hit-point label's plate, in the enemy's pixels.</summary>
    public static readonly Vector2 PlateSize = new(104f, 38f);

    /// <summary>
    /// Where a boss's label sits under it while above the crown it would pass the top of the field: under the body,
    /// or under the row of prizes a yellow boss carries.
    /// </summary>
    public const float BossPlateBelow = -72f;
    public static readonly float BossPlateBelowPrizes = BossControl.PrizeRowY - BossControl.PrizeSize / 2f - 4f - PlateSize.Y / 2f;

    private readonly Action _death;
    private readonly Action _redBoom;
    // The label is rebuilt only when its text would change.
    private (int Unit, double Kept) _shownHp = (-1, 0);

    public Enemy()
    {
        _death = Death;
        _redBoom = RedBoom;
    }

    public bool isBoss;

    /// <summary>Counts the uses of this pooled copy, so a shot aimed at one life never hits the next.</summary>
    public int life { get; private set; }

    public bool IsTargetable => IsAlive && !IsDying;
    public Vector2 At => Object.Position;
    public bool IsTank => tank;
    public bool IsHiding => hiding;
    public float speed;

    /// <summary>The unslowed speed, world units a second; the template's base until the spawn multiplies it.</summary>
    public float startSpeed;

    public double hp;
    public double maxhp;
    public bool isDeath;
    public bool hide;
    public bool isStern;
    public bool isShield;
    public bool isInfection;
    public bool isSwamp;
    public bool isMark;
    public bool isSplit;
    public bool haveGem = true;
    public int enemyType;
    public int slowNow;
    public int poisonCount;
    public int legendPoision;
    public int slowCount;
    public bool isPoison;
    public bool hiding;
    public float slowTime;
    public float poisonTime = FirstPoisonTick;
    public float hideTime = 10f;
    public float sternTime = 1f;
    public double poisonDamage;
    public float soundTime = 0.4f;
    public float soundTimer;
    public float scaleNum = defaultScale;
    public double shieldHP;
    public float scaleDis;
    public bool isHeal;
    public bool tank;
    public bool barrier;
    public bool sonic;
    public float coinTimer = 2f;
    public int taileNum;
    public int lineNum;
    public double fogDamage;
    public bool inSwamp;
    public int swampNum;
    public int redBoomCount = -1;
    public double redBoomDamage;
    public bool isInvisible;

    /// <summary>Where the four Division children appear, in world units from the parent.</summary>
    public readonly List<Vector2> splitPosition = [new(-0.03f, 0.03f), new(0.03f, 0.03f), new(-0.03f, -0.03f), new(0.03f, -0.03f)];

    // Scene parts.
    public EnemyMovement myMovement = null!;
    public BossControl? bossControl;
    public EnemyBody body = null!;
    public Label HPText = null!;
    public SceneObject HPPlate = null!;
    public SceneObject DeadFx = null!;

    /// <summary>Set once the template's base speed has been kept, so a pooled copy multiplies the base again.</summary>
    private float _baseSpeed = -1f;

    /// <summary>How long the Green kind stays hidden, and visible, between two toggles.</summary>
    protected virtual float HiddenSeconds => 3f;

    protected virtual float VisibleSeconds => 10f;

    /// <summary>Dead or gone: takes no damage, does not move, is no target.</summary>
    public bool IsDying => Object.Tag != EnemyTag;

    /// <summary>Puts a pooled copy back to a fresh enemy of the template: what construction gives a new one.</summary>
    public void ResetState()
    {
        if (_baseSpeed < 0f)
            _baseSpeed = startSpeed;
        startSpeed = _baseSpeed;
        speed = 0f;
        hp = maxhp = 0;
        isBoss = false;
        life++;
        isDeath = hide = isStern = isShield = isInfection = isSwamp = isMark = isSplit = false;
        haveGem = true;
        enemyType = slowNow = poisonCount = legendPoision = slowCount = 0;
        isPoison = hiding = isHeal = tank = barrier = sonic = inSwamp = isInvisible = false;
        slowTime = 0f;
        poisonTime = FirstPoisonTick;
        hideTime = VisibleSeconds;
        sternTime = 1f;
        poisonDamage = 0;
        soundTimer = 0f;
        scaleNum = defaultScale;
        shieldHP = 0;
        scaleDis = 0f;
        coinTimer = 2f;
        taileNum = lineNum = swampNum = 0;
        fogDamage = 0;
        redBoomCount = -1;
        redBoomDamage = 0;
        _shownHp = (-1, 0);
        Object.Tag = EnemyTag;
        Object.LocalScale = Vector2.One;
        HPPlate.SetActive(true);
        HPPlate.LocalPosition = new Vector2(0f, PlateHeight);
        DeadFx.SetActive(false);
        body.Reset();
    }

    /// <summary>The first frame's set-up, once the spawner has written the maximum and the speed.</summary>
    public void Begin()
    {
        hp = maxhp;
        speed = startSpeed;
        soundTimer = 0.4f;
        coinTimer = 0.4f;
        ShowHp();
        body.Shrink(1f);
        if (isBoss)
            PlaceBossPlate();
    }

    /// <summary>The enemy becomes a boss of kind index <paramref name="kind"/>: twice the size, its plate higher.</summary>
    public void MakeBoss(int kind)
    {
        isBoss = true;
        body.isBoss = true;
        body.Size = new Vector2(EnemyBody.BaseSize * EnemyBody.BossFactor);
        HPPlate.LocalPosition = new Vector2(0f, BossPlateHeight);
        enemyType = kind;
        body.kind = kind;
    }

    /// <summary>
    /// The height of a boss's label in its pixels: above its crown, or under it where the label's top would pass
    /// <paramref name="fieldTop"/>. <paramref name="enemyY"/> and <paramref name="fieldTop"/> are world heights; the
    /// boss's <paramref name="scale"/> turns its pixels into world units.
    /// </summary>
    private static float BossPlateY(float enemyY, float scale, float fieldTop, bool prizes) =>
        enemyY + (BossPlateHeight + PlateSize.Y / 2f) * scale <= fieldTop ? BossPlateHeight
        : prizes ? BossPlateBelowPrizes : BossPlateBelow;

    // A boss's label stays inside the field, clear of the top bar above it.
    private void PlaceBossPlate()
    {
        var y = BattleHost.Current.Path.fieldClip is { } field
            ? BossPlateY(Object.Position.Y, Object.WorldScale.Y, field.Object.Position.Y + field.Object.WorldScale.Y * field.Size.Y / 2f,
                bossControl?.prizeNum > 0)
            : BossPlateHeight;
        if (HPPlate.LocalPosition.Y != y)
            HPPlate.LocalPosition = new Vector2(0f, y);
    }

    /// <summary>The enemy's kind from its <see cref="EnemyType"/> value, with that kind's own rule.</summary>
    public void SetEnemyType(int num)
    {
        enemyType = num - 1;
        body.kind = enemyType;
        var traits = EnemyKindRule.For((EnemyType)num);
        hide = traits.Hide;
        barrier = traits.Barrier;
        sonic = traits.Sonic;
        tank = traits.Tank;
        isSplit = traits.Split;
        if (traits.Invisible)
            SetInvisible(true);
        if (traits.ShieldShare > 0)
        {
            isShield = true;
            shieldHP = maxhp * traits.ShieldShare;
            body.shieldShare = 1f;
        }
    }

    public void SetScale(float size)
    {
        scaleNum = size + defaultScale;
        Object.LocalScale *= scaleNum;
        scaleDis = scaleNum - MinScale;
    }

    public void SetSpeed(float multi) => startSpeed *= multi;

    /// <summary>
    /// Damage intake. <paramref name="isP"/> marks a poison tick; <paramref name="hitNum"/> is the tower colour of
    /// the hit (0 to 5) or <see cref="NoHit"/>. A negative amount heals.
    /// </summary>
    public void TakeDamage(double dmg, bool isP, int hitNum)
    {
        if (IsDying || !IsAlive)
            return;
        if (hitNum is >= 0 and <= 5 && soundTimer > soundTime)
        {
            SoundManager.instance?.playSound((int)SoundClip.HitWind + hitNum, SoundManager.effectSoundVolume);
            soundTimer = 0f;
        }
        if (!isP && isMark && Draw(100) <= MarkChance)
        {
            dmg = hp;
            isDeath = true;
        }
        if (isInvisible)
            SetInvisible(false);
        body.Flash();
        if (isShield)
        {
            shieldHP -= dmg;
            body.shieldShare = maxhp > 0 ? (float)Math.Clamp(shieldHP / (maxhp * EnemyKindRule.ShieldShare), 0, 1) : 0f;
            if (shieldHP <= 0)
                BrokenShield();
            return;
        }
        if (isHeal)
            hp += dmg;
        else
        {
            hp -= dmg;
            if (taileNum > 0 && hp / maxhp * 8 < taileNum + 1)
            {
                taileNum--;
                bossControl?.TurnOffTaile();
            }
            if (hp <= 0 && Object.Tag == EnemyTag)
            {
                Object.Tag = RespawnTag;
                HPText.Text = "0";
                HpZero();
                return;
            }
        }
        ShowHp();
        if (!isP)
            body.Shrink(maxhp > 0 ? (float)Math.Clamp(hp / maxhp, 0, 1) : 1f);
    }

    /// <summary>Area damage around this enemy, over a snapshot of the stage's live enemies.</summary>
    public void SplashDamage(double damage, float dis, bool boom)
    {
        var field = BattleHost.Current.Field;
        var at = Object.Position;
        var live = field.RentSnapshot();
        foreach (var e in live)
        {
            if (e.IsAlive && !e.hiding && Vector2.Distance(e.Object.Position, at) < dis)
                e.TakeDamage(damage, false, NoHit);
        }
        field.ReturnSnapshot(live);
        ParticleOff.PlayAt(splashPoolNum, at);
        if (soundTimer > soundTime)
        {
            SoundManager.instance?.playSound(SoundClip.HitFire);
            soundTimer = 0f;
        }
    }

    /// <summary>Stuns (1 s, 3 s for a Sonic enemy), or with false releases; a Shield-kind enemy ignores it.</summary>
    public void Stern(bool isSlow)
    {
        if (!isSlow)
        {
            isStern = false;
            sternTime = 0f;
            return;
        }
        if (barrier)
            return;
        sternTime = sonic ? EnemyKindRule.SonicStunSeconds : EnemyKindRule.StunSeconds;
        isStern = true;
    }

    public void Slow(bool isSlow, float percent)
    {
        if (!isSlow || barrier)
            return;
        slowTime = SlowSeconds;
        if (slowNow != 0)
            return;
        body.slowed = true;
        slowNow = 1;
        speed = EnemyKindRule.Slowed(speed, startSpeed, sonic ? percent * EnemyKindRule.SonicSlowFactor : percent);
    }

    public void EpicSlow(bool isSlow, float percent)
    {
        if (!isSlow || barrier)
            return;
        if (sonic)
            percent *= EnemyKindRule.SonicSlowFactor;
        body.slowed = true;
        slowTime = EpicSlowSeconds;
        if (slowCount >= EpicSlowStacks)
            return;
        slowCount++;
        slowNow = 2;
        speed = EnemyKindRule.Slowed(speed, startSpeed, percent);
    }

    public void InSwampRange(int num)
    {
        if (inSwamp)
            return;
        swampNum = num;
        inSwamp = true;
        speed = EnemyKindRule.Slowed(speed, startSpeed, SwampSlow);
    }

    public void OutSwampRange(int num)
    {
        if (!inSwamp || swampNum != num)
            return;
        inSwamp = false;
        speed = MathF.Min(startSpeed, speed + SwampSlow * startSpeed);
    }

    public void Poison(double dmg)
    {
        if (barrier)
            return;
        StartPoison();
        poisonCount = PoisonTicks;
        poisonDamage = Math.Max(poisonDamage, dmg);
    }

    public void LegendPoison(double dmg)
    {
        if (barrier)
            return;
        StartPoison();
        if (legendPoision < LegendPoisonMost)
            legendPoision++;
        poisonCount = LegendPoisonTicks;
        poisonDamage = Math.Max(poisonDamage, legendPoision * dmg);
    }

    private void StartPoison()
    {
        if (isPoison)
            return;
        body.poisoned = true;
        poisonTime = FirstPoisonTick;
        isPoison = true;
    }

    public void SetMark()
    {
        if (!isBoss && !isShield && !IsDying)
            isMark = true;
    }

    public void SetInfection(double dmg)
    {
        if (isBoss || barrier)
            return;
        isInfection = true;
        fogDamage = dmg;
    }

    public void SetSwamp()
    {
        if (!isBoss && !barrier)
            isSwamp = true;
    }

    /// <summary>One red charge: the damage is kept, the fourth charge booms a second later.</summary>
    public void CountRedBoom(double dmg)
    {
        if (IsDying)
            return;
        redBoomDamage += dmg;
        if (redBoomCount >= RedBoomMost)
            return;
        redBoomCount++;
        if (redBoomCount == RedBoomMost)
            Invoke(nameof(RedBoom), _redBoom, RedBoomDelay);
    }

    public void RedBoom()
    {
        redBoomCount = -1;
        SplashDamage(redBoomDamage * RedBoomFactor, SplashReach, true);
    }

    /// <summary>Back to the line's start; bosses and Shield-kind enemies stay.</summary>
    public void Teleport()
    {
        if (isBoss || barrier)
            return;
        ParticleOff.PlayAt(teleportPoolNum, Object.Position);
        myMovement.TeleportStart();
    }

    /// <summary>The coin effect of a gold-paying hit, at most once a second.</summary>
    public virtual void StillCoin()
    {
        if (coinTimer < 1f)
            return;
        coinTimer = 0f;
        ParticleOff.PlayAt(coinPoolNum, Object.Position);
    }

    public void SetShield()
    {
        isShield = true;
        shieldHP = maxhp * EnemyKindRule.ShieldShare;
        body.shieldShare = 1f;
    }

    public void BrokenShield()
    {
        isShield = false;
        shieldHP = 0;
        body.shieldShare = 0f;
    }

    public void SetInvisible(bool invi)
    {
        hiding = isInvisible = invi;
        body.hidden = invi;
    }

    /// <summary>Toggles the Green kind's blink: hidden <see cref="HiddenSeconds"/>, visible <see cref="VisibleSeconds"/>.</summary>
    public void HideEnemy()
    {
        hiding = !hiding;
        body.hidden = hiding;
        hideTime = hiding ? HiddenSeconds : VisibleSeconds;
    }

    public void SpeedUp()
    {
        speed *= 1.2f;
        startSpeed *= 1.2f;
    }

    public void SpeedDown()
    {
        speed *= 0.7f;
        startSpeed *= 0.7f;
        if (isBoss)
            body.slowed = true;
    }

    /// <summary>The mode's gem chance, once per enemy.</summary>
    public void StillGem()
    {
        var pay = BattleHost.Current.Pay;
        var chance = pay.gemChance;
        if (haveGem && chance.Drops(Draw(chance.Draw)))
        {
            haveGem = false;
            pay.GemUp(1);
        }
    }

    /// <summary>Death: the kill is paid and counted, a Division enemy splits, and the object goes 0.4 s later.</summary>
    public void HpZero()
    {
        var at = Object.Position;
        var host = BattleHost.Current;
        var field = host.Field;
        var pay = host.Pay;
        if (isBoss)
        {
            pay.BossPay(at);
            field.CountKill(this);
            field.PlayBossFx(at);
            host.Curses.ResetBossCurse();
        }
        else
        {
            if (isSplit)
                field.SplitEnemy(this);
            DeadIcon.Rise(at, pay.KillPay(at));
            field.CountKill(this);
        }
        pay.RollRoulette();
        if (redBoomCount >= 0)
            RedBoom();
        LeaveAreas(at, field);
        ParticleOff.PlayAt(deathPoolNum, at);
        SoundManager.instance?.playSound(SoundClip.EnemyDeath);
        HPPlate.SetActive(false);
        DeadFx.SetActive(true);
        body.dead = true;
        field.EndWave(false, this);
        Invoke(nameof(Death), _death, delay);
    }

    /// <summary>An infected enemy leaves a poison fog, a swamp-marked one a swamp.</summary>
    private void LeaveAreas(Vector2 at, IEnemyField field)
    {
        if (PoolManager.instance is not { } pools)
            return;
        if (isInfection && pools.PopFromPool(fogPoolNum) is { } fog && fog.GetComponent<PoisonFog>() is { } f)
        {
            fog.Position = at;
            fog.SetActive(true);
            f.SetFogState(fogDamage, AreaRange);
        }
        if (isSwamp && pools.PopFromPool(swampPoolNum) is { } swamp && swamp.GetComponent<PoisonSwamp>() is { } w)
        {
            swamp.Position = at;
            swamp.SetActive(true);
            w.SetSwampState(field.AddSwamp(w), AreaRange);
        }
    }

    /// <summary>The object goes: back to the field's pool.</summary>
    public void Death() => BattleHost.Current.Field.RemoveEnemy(this);

    /// <summary>The Division child: the parent's maximum and speed, counted as a Gray kill, and it splits no more.</summary>
    public void SetSplitEnemy(double hpMax, float speedNow)
    {
        maxhp = hpMax;
        startSpeed = speedNow;
        enemyType = 0;
        body.kind = 0;
        body.splitChild = true;
        SetScale(0f);
    }

    protected override void Update()
    {
        if (IsDying)
            return;
        if (isBoss)
            PlaceBossPlate();
        var dt = Time.DeltaTime;
        if (hide && !isBoss)
        {
            hideTime -= dt;
            if (hideTime <= 0f)
                HideEnemy();
        }
        if (isStern)
        {
            sternTime -= dt;
            if (sternTime <= 0f)
                Stern(false);
        }
        if (slowNow > 0)
            CountSlow(dt);
        if (isPoison)
        {
            poisonTime -= dt;
            if (poisonTime <= 0f)
            {
                poisonCount--;
                if (poisonCount <= 0)
                {
                    isPoison = false;
                    body.poisoned = false;
                }
                poisonTime = PoisonTick;
                TakeDamage(poisonDamage, true, NoHit);
                if (IsDying)
                    return;
            }
        }
        soundTimer += dt;
        coinTimer += dt;
    }

    private void CountSlow(float dt)
    {
        slowTime -= dt;
        if (slowTime > 0f)
            return;
        if (slowNow == 2 && slowCount > 0)
        {
            slowCount--;
            slowTime = EpicSlowSeconds;
            return;
        }
        body.slowed = false;
        slowNow = 0;
        slowCount = 0;
        speed = inSwamp ? MathF.Max(0f, startSpeed * SwampSlow) : startSpeed;
        slowTime = 0f;
    }

    private void ShowHp()
    {
        var host = BattleHost.Current;
        var value = Math.Max(0, hp) * 10 * host.Pay.downDmg;
        var shown = NumberFormat.Shown(value);
        if (shown == _shownHp)
            return;
        _shownHp = shown;
        HPText.Text = host.Field.hpTexts.Text(value, shown);
    }

    private int Draw(int below) =>
        Runtime.Services.TryGet(out IRandomSource random) ? random.Range(0, below) : 0;
}
