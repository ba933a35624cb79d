using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The boss side of an enemy: the checkpoints the chapter's last boss registered with, its ability at each, the
/// red boss's tail, and the yellow boss's prizes. It sleeps on ordinary enemies of the pool.
/// </summary>
public sealed class BossControl : Behaviour
{
    private const float FirstTaileGap = 0.15f;
    private const float TaileGap = 0.1f;
    private const int RedKind = 3;
    private const int YellowKind = 5;
    private const int RedTails = 6;

    private readonly Action _offHeal;
    private BossPrize _prize;

    public BossControl() => _offHeal = OffHeal;

    public readonly List<CheckPoint> checkPoint = [];
    public Enemy myEnemy = null!;
    public SceneTemplate? redTaile;
    public readonly List<RedTaile> taileList = [];
    public ParticleEmitter? absorberFx;

    /// <summary>How many of the shown checkpoints, first along the path first, the boss arms; the classic arms them all.</summary>
    public int armCount = int.MaxValue;

    /// <summary>The flash an ability shows on the boss.</summary>
    public ParticleEmitter? skillFx;

    /// <summary>The height of the yellow boss's prize row under it and the size of a prize, in the boss's pixels.</summary>
    public const float PrizeRowY = -70f, PrizeSize = 22f;

    public readonly SceneObject?[] yellowPrizeIcon = new SceneObject?[BossPrize.YellowGems + BossPrize.YellowCoins];

    public bool isHide { get; private set; }
    public float hideTime { get; private set; }
    public float taileTime { get; private set; }
    public float taileSpawn { get; private set; } = FirstTaileGap;

    /// <summary>The boss of the chapter's last stage: only it registers, uses abilities, carries prizes and lit tails.</summary>
    public bool isLastBoss { get; private set; }

    public int prizeGem => _prize.Gem;
    public int prizeCoin => _prize.Coin;
    public int prizeNum => _prize.Count;

    /// <summary>Lit tails; kept on the enemy, whose damage dims them.</summary>
    public int taileNum => myEnemy.taileNum;

    private int Kind => myEnemy.enemyType;

    /// <summary>A boss starts: the last-stage boss registers with the shown checkpoints and takes its prizes or tails.</summary>
    public void Begin(bool lastStage)
    {
        Enabled = true;
        isLastBoss = lastStage;
        isHide = false;
        hideTime = 0f;
        taileTime = 0f;
        taileSpawn = FirstTaileGap;
        _prize = default;
        if (!lastStage)
        {
            ShowPrizes();
            return;
        }
        var checks = BattleHost.Current.Path.checkPoints;
        for (var i = 0; i < checks.Count; i++)
            if (checks[i].ActiveSelf && checks[i].GetComponent<CheckPoint>() is { } check)
                checkPoint.Add(check);
        var armed = BossSkills.Armed(checkPoint.Count, armCount);
        checkPoint.RemoveRange(armed, checkPoint.Count - armed);
        foreach (var check in checkPoint)
            check.SetCheckPoint(this);
        if (Kind == YellowKind)
            _prize = BossPrize.Yellow;
        if (Kind == RedKind)
            myEnemy.taileNum = RedTails;
        ShowPrizes();
    }

    protected override void Update()
    {
        if (!myEnemy.isBoss || myEnemy.IsDying)
            return;
        var dt = Time.DeltaTime;
        if (isHide)
        {
            hideTime -= dt;
            if (hideTime <= 0f)
            {
                myEnemy.HideEnemy();
                isHide = false;
            }
        }
        if (Kind != RedKind || taileList.Count >= RedTails)
            return;
        taileTime += dt * myEnemy.speed;
        taileSpawn = taileList.Count == 0 ? FirstTaileGap : TaileGap;
        if (taileTime > taileSpawn && myEnemy.hp > 0)
        {
            SpawnTaile();
            taileTime = 0f;
        }
    }

    public void PlaySkillOnCheckPoint(int pIndex)
    {
        SoundManager.instance?.playSound(SoundClip.CheckPoint, 0.5f);
        var host = BattleHost.Current;
        var skills = host.BossSkills;
        var skill = skills.For(Kind, pIndex);
        if (skill.Act == BossAct.None)
            return;
        if (skill.Halt > 0f)
            myEnemy.myMovement.StopMove(skill.Halt);
        Flash();
        switch (skill.Act)
        {
            case BossAct.Heal:
                Heal();
                break;
            case BossAct.Hide:
                if (!isHide)
                    myEnemy.HideEnemy();
                hideTime = BossSkills.HideSeconds;
                isHide = true;
                break;
            case BossAct.SpeedUp:
                myEnemy.SpeedUp();
                break;
            case BossAct.HealAndTails:
                Heal();
                RebornTaile();
                break;
            case BossAct.Shield:
                myEnemy.SetShield();
                break;
            case BossAct.LosePrize:
                LosePrize();
                break;
            case BossAct.DownGrade:
                host.Curses.DownGradeTowers(skill.All);
                break;
            case BossAct.Freeze:
                host.Curses.FreezeBoard();
                break;
            case BossAct.Chain:
                host.Curses.ChainSlots(skills.ChainedSlots);
                break;
            case BossAct.Absorb:
                myEnemy.isHeal = true;
                DelayOffHeal(BossSkills.AbsorbSeconds);
                if (absorberFx != null)
                {
                    absorberFx.Object.SetActive(true);
                    absorberFx.Play();
                }
                break;
            case BossAct.SwitchOff:
                host.Curses.SwitchOffKinds(skill.All);
                break;
            case BossAct.Weaken:
                host.Curses.WeakenBoard();
                break;
        }
    }

    /// <summary>After <paramref name="time"/> seconds of game time the boss stops healing from damage.</summary>
    public void DelayOffHeal(float time) => Invoke(nameof(DelayOffHeal), _offHeal, time);

    public void LosePrize()
    {
        _prize.LoseOne();
        ShowPrizes();
    }

    /// <summary>A new tail at the start of the boss's line, walking it behind the boss; dark unless a lit tail is due.</summary>
    public void SpawnTaile()
    {
        if (redTaile == null || BattleHost.Current.Field.SpawnTail(redTaile, myEnemy.lineNum) is not { } o)
            return;
        o.GetComponent<EnemyMovement>()?.SetTargetList(myEnemy.lineNum, myEnemy, 0);
        if (o.GetComponent<RedTaile>() is not { } tail)
            return;
        taileList.Add(tail);
        tail.TurnSprite(taileNum >= taileList.Count);
    }

    /// <summary>Up to two dimmed tails light again at a checkpoint.</summary>
    public void RebornTaile()
    {
        for (var i = 0; i < BossSkills.RebornTails && myEnemy.taileNum < RedTails; i++)
        {
            if (myEnemy.taileNum < taileList.Count)
                taileList[myEnemy.taileNum].TurnSprite(true);
            myEnemy.taileNum++;
        }
    }

    /// <summary>The enemy's damage dimmed a tail: the one at the new count goes dark.</summary>
    public void TurnOffTaile()
    {
        if (taileNum >= 0 && taileNum < taileList.Count)
            taileList[taileNum].TurnSprite(false);
    }

    /// <summary>
    /// The boss object goes: it leaves its checkpoints, its tails go, and a yellow boss pays what it still
    /// carries, unless the stage was lost.
    /// </summary>
    public void Removed(bool failed)
    {
        foreach (var check in checkPoint)
            check.RemoveBossList(this);
        checkPoint.Clear();
        foreach (var tail in taileList)
            if (tail.IsAlive)
                tail.Object.Destroy();
        taileList.Clear();
        var host = BattleHost.Current;
        var (gems, coins) = _prize.Payout(host.BossSkills.GemsPerPrize(host.Field.waveIndex), failed);
        _prize = default;
        ShowPrizes();
        if (gems > 0)
            host.Pay.GemUp(gems);
        if (coins > 0)
            host.Pay.CoinBoss(coins);
        if (absorberFx != null)
        {
            absorberFx.Stop();
            absorberFx.Clear();
        }
        isHide = false;
        isLastBoss = false;
        Enabled = false;
    }

    private void Heal() => myEnemy.TakeDamage(-BossSkills.HealShare * myEnemy.maxhp, false, Enemy.NoHit);

    private void OffHeal()
    {
        if (absorberFx != null)
        {
            absorberFx.Stop();
            absorberFx.Clear();
        }
        myEnemy.isHeal = false;
    }

    private void Flash()
    {
        if (skillFx == null)
            return;
        skillFx.Color = EnemyBody.KindColor[Math.Clamp(Kind, 0, EnemyBody.KindColor.Length - 1)];
        skillFx.Clear();
        skillFx.Play();
    }

    private void ShowPrizes()
    {
        for (var i = 0; i < yellowPrizeIcon.Length; i++)
            yellowPrizeIcon[i]?.SetActive(i < _prize.Count);
    }
}
