using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>
/// One tower on the daily-stage board: its kind, level and numbers through the shared tower numbers with the daily
/// context (the kind's base power, no fever, no damage scale), its range, and its curse flags. A tower in the
/// inventory never fires and counts no damage.
/// </summary>
public sealed class DSItem : BoardTower<DSItem, DSItemSlot>, IFiringTower
{
    /// <summary>× 1.2 a level in single precision, a new look every level.</summary>
    public static LevelLadder Ladder => LevelLadder.Daily;

    /// <summary>Width scale of the range circle: virtual pixels per world unit of range, across.</summary>
    public const float rangeSpriteWidth = 2f * 960f;

    private IRandomSource _random = null!;

    // The template's parts.
    public TweenScale startTS = null!;
    public ParticleEmitter upEff = null!;
    public Sprite rangeSprite = null!;

    public int typeNum { get; private set; }
    public string type { get; private set; } = "";
    public string grade { get; private set; } = "";
    public int gradeNum { get; private set; }
    public int g_num { get; private set; }
    public int setNum { get; set; }
    public int mergeLevel { get; private set; }
    public float speed { get; private set; }
    public float power { get; private set; }
    public double damageMulti { get; private set; } = 1;
    public float basicShootRange { get; private set; }
    public float shootRange { get; private set; }
    public bool isBuff { get; private set; }
    public int star { get; private set; }
    private ReceivedBuff _power = new();
    private ReceivedBuff _speed = new();

    public float powerBuffPercent => _power.Percent;
    public int powerBuffNum => _power.Num;
    public float speedBuffPercent => _speed.Percent;
    public int speedBuffNum => _speed.Num;

    /// <summary>Standing on an inventory slot: it waits and does not fire.</summary>
    public bool InInventory => myParent is { isInven: true };

    bool IFiringTower.isBought => dh.isBought;

    bool IFiringTower.selected => dh.selected;

    /// <summary>Neither chained nor switched off by a boss.</summary>
    public bool CanFire => !isParalize && !isInvalidate;

    /// <summary>The group of the slot the tower stands on; a tower between slots counts as in the inventory.</summary>
    public SlotGroup slotGroup => myParent is { isInven: false } ? SlotGroup.Battle : SlotGroup.Inventory;

    public override int KindKey => setNum;

    private static DSItemManager? Board => DSItemManager.instance;

    protected override void Awake() => _random = Runtime.Services.Get<IRandomSource>();

    /// <summary>The tower becomes live: it joins the board and looks for a merge partner in the inventory.</summary>
    protected override void Start()
    {
        startTS.Restart();
        var board = DSDataManager.Require(Board, nameof(DSItemManager));
        board.AddItemList(this);
        board.FindSameLevel(myTowerData, level);
        SetTowerDps(false);
    }

    protected override void OnDestroy() => Board?.RemoveItemList(this);

    /// <summary>Sets the tower up for a kind: tag, grade, look, the kind's base numbers, stars and range.</summary>
    public void SetTowerData(TowerData td)
    {
        var data = DSDataManager.Require(DataManager.instance, nameof(DataManager));
        myTowerData = td;
        typeNum = Math.Clamp((int)td.tower_Type, 0, 5);
        type = ((TowerType)typeNum).ToString();
        Object.Tag = type;
        g_num = (int)td.tower_Grade;
        grade = td.tower_Grade.ToString();
        gradeNum = data.CheckGradeNum(grade);
        isBuff = td.IsBuffTower;
        star = data.TowerStarCount(td.towerNum);
        view.SetKind(td);
        SetDepth(DSLayout.TowerRestDepth);
        upEff.Color = data.towerColor[typeNum].Lighten(0.4f);
        var stats = data.towerState[typeNum];
        power = stats.power[Math.Clamp(g_num, 0, stats.power.Length - 1)];
        speed = stats.speed[Math.Clamp(g_num, 0, stats.speed.Length - 1)];
        basicShootRange = BasicRange(td);
        SetShootRange();
        TowerAttacks.Enable(Object, td);
    }

    /// <summary>The range class of a kind: green; gray and blue; red and yellow; purple (a Legend or Epic2 purple reaches as far as green).</summary>
    private static float BasicRange(TowerData td)
    {
        var ranges = DSDataManager.instance?.shootRange ?? [0f, 0f, 0f, 0f];
        var i = td.tower_Type switch
        {
            TowerType.Green => 0,
            TowerType.Gray or TowerType.Blue => 1,
            TowerType.Red or TowerType.Yellow => 2,
            _ => td.tower_Grade is Grade.Legend or Grade.Epic2 ? 0 : 3,
        };
        return ranges[i];
    }

    public void SetShootRange()
    {
        shootRange = basicShootRange + (DSDataManager.instance?.rangeIncrease ?? 0f) * gradeNum;
        rangeSprite.Size = new System.Numerics.Vector2(MathF.Round(rangeSpriteWidth * shootRange));
        rangeSprite.Color = (DataManager.instance?.towerColor[typeNum] ?? Rgba.White).WithAlpha(0.35f);
    }

    /// <summary>The tower is told its slot: in the inventory it shows dark and counts no damage.</summary>
    public override void SetMyItemSlot(DSItemSlot slot)
    {
        base.SetMyItemSlot(slot);
        view.SwitchedOff = isInvalidate;
        SetLegendFrame(false);
        SetTowerDps(false);
    }

    /// <summary>The level's look: every level has its own.</summary>
    public void LevelSet()
    {
        mergeLevel = Ladder.LookStep(level);
        view.Level = level;
        view.Glow = mergeLevel is 5 or 7 or 12 or 14 or 17 or 19;
    }

    /// <summary>True: one level step of the multiple; false: rebuilt from the level.</summary>
    public void SetDamageMultiple(bool levelup) =>
        damageMulti = levelup ? Ladder.Step(damageMulti) : Ladder.Multiple(level);

    /// <summary>One level up below the top level, with its pop, sound and the five-level mission.</summary>
    public override void Upgrade(bool startUp)
    {
        if (!startUp)
        {
            startTS.Restart();
            upEff.Play();
            SoundManager.instance?.playSound(SoundClip.Merge, 0.5f);
        }
        var l = level;
        var m = damageMulti;
        Ladder.Rise(ref l, ref m, Board?.towerMaxLevel ?? 1);
        (level, damageMulti) = (l, m);
        LevelSet();
        Board?.SetHighLevel(level);
        if (level == 5)
            MissionManager.instance?.IncreaseMissionCount(MissionType.Create5LvTower, 1);
        SetTowerDps(false);
    }

    /// <summary>The Breaker's blow: one level down above level 1, else the tower breaks and goes.</summary>
    public void DownGrade()
    {
        upEff.Play();
        SoundManager.instance?.playSound(SoundClip.Merge, 0.5f);
        if (level > 1)
        {
            level--;
            LevelSet();
            SetDamageMultiple(false);
            SetTowerDps(false);
            return;
        }
        isBreak = true;
        BreakTower();
    }

    /// <summary>The tower leaves its slot and goes.</summary>
    public void BreakTower()
    {
        if (myParent != null)
            myParent.SetMyItem(null);
        Object.Destroy();
        Board?.CheckEmptySlot(false);
    }

    /// <summary>The freeze, weakness and switched-off marks of the board's curses.</summary>
    public void ShowCurses(int freeze, int weakness)
    {
        view.FrostMarks = freeze;
        view.DownMarks = weakness;
        view.SwitchedOff = isInvalidate;
        view.Chained = isParalize;
    }

    public bool CheckSameTower(DSItem check) => MergeSweep.IsPartner(check, myTowerData, level);

    /// <summary>The jackpot tower sells for five times its value with a chance that grows with its level.</summary>
    public bool JackpotTower() =>
        myTowerData is { } kind && SaleRule.IsJackpot(kind.role, level, _random.Range(0f, 100f));

    public void SetLegendFrame(bool isDrag) => view.Partner = isSelectUser && !isDrag;

    public double GetDamage() => TowerMath.Damage(Factors());

    public float GetSpeed() => TowerMath.Speed(Factors());

    public float GetCoin() => TowerMath.Coin(Factors(), level);

    /// <summary>Damage per second: none in the inventory and for the towers that deal none.</summary>
    public void SetTowerDps(bool reset)
    {
        dps = myTowerData != null && TowerMath.HasDps(myTowerData.role) && !InInventory ? GetDamage() * GetSpeed() : 0;
        if (!reset)
            Board?.SetTotalDps();
    }

    public void InPowerBuff(float per, int num) => BuffChanged(_power.In(per, num));

    public void OutPowerBuff(int num) => BuffChanged(_power.Out(num));

    public void InSpeedBuff(float per, int num) => BuffChanged(_speed.In(per, num));

    public void OutSpeedBuff(int num) => BuffChanged(_speed.Out(num));

    private void BuffChanged(bool changed)
    {
        if (changed)
            SetTowerDps(false);
    }

    private TowerFactors Factors() => TowerNumbers.Gather(
        BoardTowerStats.Of(myTowerData, typeNum, gradeNum, star, power, speed, damageMulti, powerBuffPercent, speedBuffPercent),
        Context());

    // The daily board's context: runes, collection bonuses, the power and speed boosts, the curse counters.
    private TowerContext Context()
    {
        var data = DataManager.instance;
        var runes = RuneManager.instance;
        var run = DSDataManager.instance;
        return new TowerContext
        {
            CollectPower = data?.towerCollectPower ?? 1f,
            CollectSpeed = data?.towerCollectSpeed ?? 1f,
            RunePer = runes?.rFigurePer ?? [],
            RuneFix = runes?.rFigureFix ?? [],
            PowerBoost = run?.powerUp ?? false,
            SpeedBoost = run?.speedUp ?? false,
            FreezeCount = Board?.freezeCount ?? 0,
            WeaknessCount = Board?.weaknessCount ?? 0,
        };
    }
}
