using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;

namespace MergeDefense.Tactics;

/// <summary>
/// One tower on the tactics board: its record, level and numbers from the tactics context, its sale value and the
/// curse marks. It joins the board and the colour counts on its first frame and leaves both when destroyed.
/// </summary>
public sealed class TMItem : BoardTower<TMItem, TMItemSlot>, IFiringTower
{
    /// <summary>× 1.3 a level; the multiple still steps when the player level holds the tower's; a look per level.</summary>
    public static readonly LevelLadder Ladder = LevelLadder.Tactics;

    private IRandomSource _random = null!;
    private BuffHold _powerBuff = new();
    private BuffHold _speedBuff = new();

    // The template's parts.
    public TweenScale startTS = null!;
    public ParticleEmitter upEff = null!;

    public int typeNum { get; private set; }
    public int g_num { get; private set; }
    public int gradeNum { get; private set; }
    public float power { get; private set; }
    public float speed { get; private set; }
    public int star { get; private set; }
    public int mergeLevel { get; private set; }
    public double damageMulti { get; private set; } = 1;
    public bool isBuff { get; private set; }
    public float powerBuffPercent => _powerBuff.Percent;
    public int powerBuffNum => _powerBuff.Giver;
    public float speedBuffPercent => _speedBuff.Percent;
    public int speedBuffNum => _speedBuff.Giver;

    bool IFiringTower.isBought => dh.isBought;
    bool IFiringTower.selected => dh.selected;
    public bool CanFire => !isParalize && !isInvalidate;
    SlotGroup IFiringTower.slotGroup => SlotGroup.Main;
    float IFiringTower.shootRange => float.PositiveInfinity;

    /// <summary>The attack reads a shot's damage and rate with the synergy bonuses; a buff tower's own numbers have none.</summary>
    double IFiringTower.GetDamage() => isBuff ? GetDamage() : SynergyDamage();

    float IFiringTower.GetSpeed() => isBuff ? GetSpeed() : SynergySpeed();
    public override int KindKey => myTowerData?.towerNum ?? -1;

    private static TMItemsManager Board => TMItemsManager.instance ?? throw new InvalidOperationException("TMItem: the scene has no TMItemsManager.");

    protected override void Awake() => _random = Runtime.Services.Get<IRandomSource>();

    /// <summary>Live on the board: it joins the list and the colour counts and looks for an auto-merge partner.</summary>
    protected override void Start()
    {
        startTS.Restart();
        var board = Board;
        board.AddItemList(this);
        board.FindSameLevel(myTowerData, level);
        if (myTowerData != null)
            TMDataManager.instance!.TowerSet(myTowerData, +1);
        SetTowerDps(false);
    }

    protected override void OnDestroy()
    {
        if (TMItemsManager.instance is not { } board)
            return;
        board.RemoveItemList(this);
        if (myTowerData != null)
            TMDataManager.instance?.TowerSet(myTowerData, -1);
    }

    public void SetTowerData(TowerData td)
    {
        var data = DataManager.instance!;
        myTowerData = td;
        typeNum = Math.Clamp((int)td.tower_Type, 0, 5);
        Object.Tag = ((TowerType)typeNum).ToString();
        g_num = (int)td.tower_Grade;
        gradeNum = data.CheckGradeNum(td.tower_Grade.ToString());
        isBuff = td.IsBuffTower;
        view.SetKind(td);
        SetDepth(TacticsLayout.TowerRestDepth);
        upEff.Color = data.towerColor[typeNum].Lighten(0.4f);
        var stats = data.towerState[typeNum];
        var g = Math.Clamp(g_num, 0, stats.power.Length - 1);
        power = stats.power[g];
        speed = stats.speed[g];
        star = data.TowerStarCount(td.towerNum);
        view.StarGlow = star > 2;
        var board = Board;
        view.FrostMarks = board.freezeCount;
        view.DownMarks = board.weaknessCount;
        view.SwitchedOff = isInvalidate;
        TowerAttacks.Enable(Object, td);
    }

    /// <summary>The level look: one look per level.</summary>
    public void LevelSet()
    {
        mergeLevel = Ladder.LookStep(level);
        view.Level = level;
        view.Glow = mergeLevel is 5 or 7;
    }

    public void SetDamageMultiple(bool levelup) =>
        damageMulti = levelup ? Ladder.Step(damageMulti) : Ladder.Multiple(level);

    /// <summary>One level up within the player's level; the multiple steps even when the cap holds the level.</summary>
    public override void Upgrade(bool quiet)
    {
        if (!quiet)
        {
            startTS.Restart();
            upEff.Play();
            SoundManager.instance?.playSound(SoundClip.Merge);
        }
        var l = level;
        var m = damageMulti;
        Ladder.Rise(ref l, ref m, Board.MergeCap);
        (level, damageMulti) = (l, m);
        LevelSet();
        SetTowerDps(false);
    }

    /// <summary>
    /// A curse's level down: above level 1 one level and the multiple from the level, then a partner search; at
    /// level 1 the tower breaks and leaves its slot.
    /// </summary>
    public void DownGrade()
    {
        startTS.Restart();
        SoundManager.instance?.playSound(SoundClip.Merge);
        if (level <= 1)
        {
            isBreak = true;
            if (myParent != null)
                Board.Core.Slots.Vacate(myParent.slotNum);
            Object.Destroy();
            return;
        }
        level--;
        SetDamageMultiple(false);
        LevelSet();
        SetTowerDps(false);
        Board.FindSameLevel(myTowerData, level);
    }

    /// <summary>Damage of one hit before the synergies.</summary>
    public double GetDamage() => TowerMath.Damage(Factors());

    /// <summary>Attack speed before the synergies; the level does not change it.</summary>
    public float GetSpeed() => TowerMath.Speed(Factors());

    /// <summary>Coin strength of a yellow tower.</summary>
    public float GetCoin() => TowerMath.Coin(Factors(), level);

    /// <summary>The sale value: the grade's price doubled per level above the first, five times on a recorded jackpot.</summary>
    public int CheckMyCost()
    {
        var data = TMDataManager.instance!;
        var value = SaleRule.WithJackpot(SaleRule.ByLevelAndGrade(level, data.towerCost[Math.Clamp(gradeNum, 0, 3)]), data.isJack);
        data.isJack = false;
        return value;
    }

    public bool JackpotTower() =>
        myTowerData is { } kind && SaleRule.IsJackpot(kind.role, level, _random.Range(0f, 100f));

    public bool CheckSameTower(TMItem other) => MergeSweep.IsPartner(other, myTowerData, level);

    /// <summary>Damage per second with the colour's synergy bonuses; none for the coin and buff towers.</summary>
    public void SetTowerDps(bool reset)
    {
        dps = myTowerData != null && TowerMath.HasDps(myTowerData.role) ? SynergyDamage() * SynergySpeed() : 0;
        if (!reset)
            Board.SetTotalDps();
    }

    /// <summary>One hit's damage with the synergy fractions on for this colour.</summary>
    public double SynergyDamage()
    {
        var d = GetDamage();
        return d + TMIngameTowerBase.SetSynergyDamage((TowerType)typeNum, d);
    }

    /// <summary>The attack speed with the synergy fractions on for this colour.</summary>
    public float SynergySpeed()
    {
        var s = GetSpeed();
        return s + TMIngameTowerBase.SetSynergySpeed((TowerType)typeNum, s);
    }

    public void InPowerBuff(float per, int num)
    {
        if (_powerBuff.In(per, num))
            SetTowerDps(false);
    }

    public void OutPowerBuff(int num)
    {
        if (_powerBuff.Out(num))
            SetTowerDps(false);
    }

    public void InSpeedBuff(float per, int num)
    {
        if (_speedBuff.In(per, num))
            SetTowerDps(false);
    }

    public void OutSpeedBuff(int num)
    {
        if (_speedBuff.Out(num))
            SetTowerDps(false);
    }

    private TowerFactors Factors() => TowerNumbers.Gather(
        BoardTowerStats.Of(myTowerData, typeNum, gradeNum, star, power, speed, damageMulti, powerBuffPercent, speedBuffPercent),
        Board.FactorContext());
}
