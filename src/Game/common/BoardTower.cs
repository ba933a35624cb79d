using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// What every board tower shares, typed over its mode's tower and slot: its template parts, record, grade, level and
/// slot; its numbers through the shared tower numbers with its mode's context; the buffs it receives, its level
/// ladder, the jackpot and the curse and highlight flags the board core reads. A mode adds its own numbers and
/// looks when the kind is set, when the tower joins the board and when a level is reached.
/// </summary>
public abstract class BoardTower<TTower, TSlot> : Behaviour, IBoardPiece, IFiringTower, IBreakingTower
    where TTower : BoardTower<TTower, TSlot>
    where TSlot : Widget, IBoardSlot<TTower>
{
    private readonly LevelLadder _ladder;
    private readonly int _restDepth;
    private IRandomSource _random = null!;
    private ReceivedBuff _power = new();
    private ReceivedBuff _speed = new();

    protected BoardTower(LevelLadder ladder, int restDepth)
    {
        _ladder = ladder;
        _restDepth = restDepth;
    }

    // The template's parts.
    public BoardDragHandler<TTower, TSlot> dh = null!;
    public TowerView view = null!;
    public TweenScale startTS = null!;
    public ParticleEmitter upEff = null!;

    /// <summary>The break's burst; when it has stopped, a tower set to break goes.</summary>
    public ParticleEmitter? breakEff;

    public TowerData? myTowerData { get; private set; }
    public int typeNum { get; private set; }
    public int g_num { get; private set; }
    public int gradeNum { get; private set; }
    public float power { get; protected set; }
    public float speed { get; private set; }
    public int star { get; protected set; }
    public int level { get; set; } = 1;
    public int mergeLevel { get; protected set; }
    public double damageMulti { get; protected set; } = 1;
    public double dps { get; private set; }
    public bool isBuff { get; private set; }
    public TSlot? myParent { get; private set; }
    public bool isSelectUser { get; private set; }
    public bool isBreak { get; set; }
    public bool isParalize { get; set; }
    public bool isInvalidate { get; set; }

    public float powerBuffPercent => _power.Percent;
    public int powerBuffNum => _power.Num;
    public float speedBuffPercent => _speed.Percent;
    public int speedBuffNum => _speed.Num;

    public bool IsMergeReady => dh.isBought && !isParalize && !isBreak;

    public abstract int KindKey { get; }

    public bool IsPlaced => IsAlive && dh.isBought;

    public bool IsChained => isParalize;

    /// <summary>Neither chained nor switched off by a boss: the attack may fire.</summary>
    public bool CanFire => !isParalize && !isInvalidate;

    bool IFiringTower.isBought => dh.isBought;

    bool IFiringTower.selected => dh.selected;

    // One slot group and no range; a mode whose towers differ implements these again.
    SlotGroup IFiringTower.slotGroup => SlotGroup.Main;

    float IFiringTower.shootRange => float.PositiveInfinity;

    /// <summary>The mode's board; none while the scene is taken down.</summary>
    internal abstract IBoardScene<TTower>? Board { get; }

    /// <summary>A tower merges and rises only below this level.</summary>
    protected abstract int LevelCap { get; }

    protected override void Awake() => _random = Runtime.Services.Get<IRandomSource>();

    /// <summary>The tower becomes live: it joins the board and looks for a merge partner.</summary>
    protected override void Start()
    {
        startTS.Restart();
        JoinBoard();
        SetTowerDps(false);
    }

    /// <summary>Sets the tower up for a kind: tag, grade, look, the kind's base numbers and stars, and its attack.</summary>
    public void SetTowerData(TowerData td)
    {
        var data = DataManager.instance ?? throw new InvalidOperationException($"{GetType().Name}: the scene has no DataManager.");
        myTowerData = td;
        typeNum = Math.Clamp((int)td.tower_Type, 0, 5);
        Object.Tag = ((TowerType)typeNum).ToString();
        g_num = (int)td.tower_Grade;
        gradeNum = data.CheckGradeNum(td.tower_Grade.ToString());
        isBuff = td.IsBuffTower;
        view.SetKind(td);
        SetDepth(_restDepth);
        upEff.Color = data.towerColor[typeNum].Lighten(0.4f);
        var stats = data.towerState[typeNum];
        power = stats.power[Math.Clamp(g_num, 0, stats.power.Length - 1)];
        speed = stats.speed[Math.Clamp(g_num, 0, stats.speed.Length - 1)];
        star = data.TowerStarCount(td.towerNum);
        KindSet(td, data);
        TowerAttacks.Enable(Object, td);
    }

    public void SetDepth(int d) => Object.Depth = d;

    /// <summary>The tower is told its slot.</summary>
    public virtual void SetMyItemSlot(TSlot slot) => myParent = slot;

    /// <summary>Shows the level: its look step, pips and glow.</summary>
    public void LevelSet()
    {
        mergeLevel = _ladder.LookStep(level);
        view.Level = level;
        view.Glow = CheckMergeIconGlow();
    }

    /// <summary>The look steps that glow.</summary>
    public virtual bool CheckMergeIconGlow() => mergeLevel is 5 or 7 or 12 or 14 or 17 or 19;

    /// <summary>True: one level step of the multiple; false: rebuilt from the level.</summary>
    public void SetDamageMultiple(bool levelup) =>
        damageMulti = levelup ? _ladder.Step(damageMulti) : _ladder.Multiple(level);

    /// <summary>One level up below the cap, with its pop and sound unless <paramref name="startUp"/>.</summary>
    public void Upgrade(bool startUp)
    {
        if (!startUp)
        {
            startTS.Restart();
            upEff.Play();
            SoundManager.instance?.playSound(SoundClip.Merge);
        }
        var l = level;
        var m = damageMulti;
        _ladder.Rise(ref l, ref m, LevelCap);
        (level, damageMulti) = (l, m);
        LevelSet();
        LevelReached();
        SetTowerDps(false);
    }

    /// <summary>The Breaker's blow.</summary>
    public abstract void DownGrade();

    /// <summary>The tower leaves the board: its slot is freed and the object destroyed.</summary>
    public void BreakTower()
    {
        var board = Board;
        if (myParent is { } slot && board?.Core.Slots.Occupant(slot.slotNum) == this)
        {
            SlotLightOff(slot);
            slot.SetMyItem(null);
        }
        Object.Destroy();
        board?.CheckEmptySlot(false);
    }

    /// <summary>The slot a breaking tower leaves puts out its light, where the mode's slots have one.</summary>
    protected virtual void SlotLightOff(TSlot slot)
    {
    }

    public void playBreakEffect()
    {
        startTS.Restart();
        breakEff?.Clear();
        breakEff?.Play();
    }

    /// <summary>At the bottom of the ladder the tower cracks and goes when its burst ends, at once when it has none.</summary>
    protected void Crack()
    {
        isBreak = true;
        view.Cracked = true;
        if (breakEff == null)
            BreakTower();
    }

    public bool CheckSameTower(TTower check) => MergeSweep.IsPartner(check, myTowerData, level);

    /// <summary>The jackpot tower sells for five times its value with a chance that grows with its level.</summary>
    public bool JackpotTower() =>
        myTowerData is { role: TowerRole.Jackpot } kind && SaleRule.IsJackpot(kind.role, level, _random.Range(0f, 100f));

    public double GetDamage() => TowerMath.Damage(Factors());

    public float GetSpeed() => TowerMath.Speed(Factors());

    public float GetCoin() => TowerMath.Coin(Factors(), level);

    /// <summary>Damage per second, none for the towers that deal none; the board's total follows unless <paramref name="reset"/>.</summary>
    public void SetTowerDps(bool reset)
    {
        dps = myTowerData != null && TowerMath.HasDps(myTowerData.role) ? Dps() : 0;
        if (!reset)
            Board?.SetTotalDps();
    }

    public void InPowerBuff(float per, int num) => BuffChanged(_power.In(per, num));

    public void OutPowerBuff(int num) => BuffChanged(_power.Out(num));

    public void InSpeedBuff(float per, int num) => BuffChanged(_speed.In(per, num));

    public void OutSpeedBuff(int num) => BuffChanged(_speed.Out(num));

    /// <summary>The partner highlight while a tower is held.</summary>
    public void SetSelected(bool on)
    {
        isSelectUser = on;
        view.Partner = on;
    }

    /// <summary>The mode's own part of setting the kind, before its attack is enabled.</summary>
    protected virtual void KindSet(TowerData td, DataManager data)
    {
    }

    /// <summary>The tower joins its board's list and counts and looks for a merge partner.</summary>
    protected abstract void JoinBoard();

    /// <summary>A level was reached by an upgrade.</summary>
    protected virtual void LevelReached()
    {
    }

    /// <summary>Damage per second of a tower that deals damage.</summary>
    protected virtual double Dps() => GetDamage() * GetSpeed();

    /// <summary>What the mode's towers share for their numbers, read fresh.</summary>
    protected abstract TowerContext FactorContext();

    private void BuffChanged(bool changed)
    {
        if (changed)
            SetTowerDps(false);
    }

    private TowerFactors Factors() => TowerNumbers.Gather(
        BoardTowerStats.Of(myTowerData, typeNum, gradeNum, star, power, speed, damageMulti, powerBuffPercent, speedBuffPercent),
        FactorContext());
}
