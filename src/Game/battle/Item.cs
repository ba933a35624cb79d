using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// One tower on the classic board: its kind, level and numbers, the buffs it receives and its curse flags.
/// It becomes live on its first frame (registers with the board, catches up to the create level, looks for an
/// auto-merge partner) and unregisters when destroyed.
/// </summary>
public sealed partial class Item : BoardTower<Item, ItemSlot>
{
    // Numbers of a tower with no board: no curses.
    private static readonly TowerContext NoBoard = new();
    private static readonly LevelLadder Ladder = LevelLadder.Classic;

    /// <summary>The platform achievement that reaching each of these levels earns.</summary>
    private static readonly Dictionary<int, int> LevelAchievements = new() { [11] = 5, [21] = 6, [31] = 7, [41] = 8, [91] = 9 };

    private IRandomSource _random = null!;
    private PlayerStore _store = null!;

    // The template's parts.
    public TweenScale startTS = null!;
    public ParticleEmitter upEff = null!;

    public int typeNum { get; private set; }
    public int g_num { get; private set; }
    public int gradeNum { get; private set; }
    public int gradeLevel { get; private set; }
    public int star { get; private set; }
    public float power { get; private set; }
    public float speed { get; private set; }
    public int mergeLevel { get; private set; }

    /// <summary>Deck index 0..4 of the kind.</summary>
    public int setNum { get; set; }

    public double damageMulti { get; private set; } = 1;
    public bool isBuff { get; private set; }
    private ReceivedBuff _power = new();
    private ReceivedBuff _speed = new();

    public float powerBuffPercent => _power.Percent;
    public int powerBuffNum => _power.Num;
    public float speedBuffPercent => _speed.Percent;
    public int speedBuffNum => _speed.Num;

    public override int KindKey => setNum;

    protected override void Awake()
    {
        _random = Runtime.Services.Get<IRandomSource>();
        _store = PlayerStore.From(Runtime.Services);
    }

    /// <summary>The tower becomes live: it joins the board, catches up to the create level and looks for a partner.</summary>
    protected override void Start()
    {
        startTS.Restart();
        var board = ItemsManager.instance;
        board?.AddItemList(this);
        board?.ChangeTowerCount(setNum, true);
        while (board != null && level < board.start && level < MaxLevel)
            Upgrade(false);
        board?.FindSameLevel(myTowerData, level);
        SetTowerDps(false);
    }

    protected override void OnDestroy()
    {
        var board = ItemsManager.instance;
        if (board == null)
            return;
        board.RemoveItemList(this);
        board.ChangeTowerCount(setNum, false);
    }

    private static int MaxLevel => DataManager.instance?.towerMaxLevel ?? 1;

    /// <summary>Sets the tower up for a kind: tag, grade, look, collection numbers and stars.</summary>
    public void SetTowerData(TowerData tower)
    {
        var data = DataManager.instance!;
        myTowerData = tower;
        typeNum = Math.Clamp((int)tower.tower_Type, 0, 5);
        Object.Tag = ((TowerType)typeNum).ToString();
        g_num = (int)tower.tower_Grade;
        gradeNum = data.CheckGradeNum(tower.tower_Grade.ToString());
        isBuff = tower.IsBuffTower;
        SetGradeIcon();
        upEff.Color = data.towerColor[typeNum].Lighten(0.4f);
        var stats = data.towerState[typeNum];
        var grade = Math.Clamp(g_num, 0, stats.speed.Length - 1);
        power = data.towerPowerArray[tower.towerNum];
        // A kind not yet raised in the collection fights with its colour's base power, as its upgrade row shows.
        if (power <= 0f)
            power = stats.power[grade];
        speed = stats.speed[grade];
        star = data.TowerStarCount(tower.towerNum);
        gradeLevel = data.towerLevelArray[tower.towerNum];
        var limit = TowerRules.LimitAt(star);
        if (gradeLevel > limit)
        {
            gradeLevel = limit;
            data.SetTowerLevelAndPower(tower.towerNum, limit, data.towerPowerArray[tower.towerNum]);
        }
        TurnStarEffect(star > 2);
        TowerTemplate.Enable(this, tower);
    }

    /// <summary>The look of the kind: colour, grade frame and, for a buff tower, its ring.</summary>
    public void SetGradeIcon()
    {
        if (myTowerData != null)
            view.SetKind(myTowerData);
        SetDepth(BattleLayout.TowerRestDepth);
    }

    public void SetMyselfInParent() => myParent?.SetMyItem(this);

    /// <summary>Shows the level: the look step changes every ten levels.</summary>
    public void LevelSet()
    {
        mergeLevel = Ladder.LookStep(level);
        view.Level = level;
        view.Glow = CheckMergeIconGlow();
    }

    public bool CheckMergeIconGlow() => mergeLevel is 5 or 7 or 12 or 14 or 17 or 19;

    /// <summary>Sets the level of a restored tower and rebuilds its multiple; <paramref name="d"/> is not used.</summary>
    public void LoadLevelSet(int l, float d)
    {
        level = l;
        SetDamageMultiple(false);
        LevelSet();
    }

    public bool CheckSameTower(Item check) => MergeSweep.IsPartner(check, myTowerData, level);

    /// <summary>The jackpot tower sells for five times its value with a chance that grows with its level.</summary>
    public bool JackpotTower() =>
        myTowerData is { role: TowerRole.Jackpot } kind && SaleRule.IsJackpot(kind.role, level, _random.Range(0f, 100f));

    public double GetDamage()
    {
        var f = Factors();
        return TowerMath.Damage(f);
    }

    public float GetSpeed()
    {
        var f = Factors();
        return TowerMath.Speed(f);
    }

    public float GetCoin()
    {
        var f = Factors();
        return TowerMath.Coin(f, level);
    }

    /// <summary>True: one level step of the multiple; false: rebuilt from the level.</summary>
    public void SetDamageMultiple(bool levelup) =>
        damageMulti = levelup ? Ladder.Step(damageMulti) : Ladder.Multiple(level);

    public void SetTowerDps(bool reset)
    {
        dps = myTowerData != null && TowerMath.HasDps(myTowerData.role) ? GetDamage() * GetSpeed() : 0;
        if (!reset)
            ItemsManager.instance?.SetTotalDps();
    }

    /// <summary>One level up, with its pop, sound, achievements and the board's highest level.</summary>
    public override void Upgrade(bool startUp)
    {
        if (!startUp)
        {
            startTS.Restart();
            upEff.Play();
            SoundManager.instance?.playSound(SoundClip.Merge);
        }
        var l = level;
        var m = damageMulti;
        Ladder.Rise(ref l, ref m, MaxLevel);
        (level, damageMulti) = (l, m);
        LevelSet();
        if (LevelAchievements.TryGetValue(level, out var achievement))
            GPGSManager.instance?.ReportOnce(achievement);
        var board = ItemsManager.instance;
        if (board != null && (!_store.HasKey(ItemsManager.HighLevelKey) || _store.GetInt(ItemsManager.HighLevelKey) < level))
            board.SetHighLevel(level);
        SetTowerDps(false);
    }

    public void InPowerBuff(float per, int num)
    {
        if (_power.In(per, num))
            SetTowerDps(false);
    }

    public void OutPowerBuff(int num)
    {
        if (_power.Out(num))
            SetTowerDps(false);
    }

    public void InSpeedBuff(float per, int num)
    {
        if (_speed.In(per, num))
            SetTowerDps(false);
    }

    public void OutSpeedBuff(int num)
    {
        if (_speed.Out(num))
            SetTowerDps(false);
    }

    /// <summary>The kind was raised in the collection: take its new power and level.</summary>
    public void UpgradeTowerState()
    {
        var data = DataManager.instance;
        if (data == null || myTowerData == null)
            return;
        var stored = data.towerPowerArray[myTowerData.towerNum];
        if (stored > 0f)
            power = stored;
        gradeLevel = data.towerLevelArray[myTowerData.towerNum];
        SetTowerDps(false);
    }

    public void SetTowerStar()
    {
        if (myTowerData != null && DataManager.instance is { } data)
            star = data.TowerStarCount(myTowerData.towerNum);
    }

    public void CheckThreeStarTower()
    {
        SetTowerStar();
        TurnStarEffect(star > 2);
    }

    public void TurnStarEffect(bool on) => view.StarGlow = on;

    public void PlayTestEffect() => upEff.Play();

    private TowerFactors Factors() => TowerNumbers.Gather(
        BoardTowerStats.Of(myTowerData, typeNum, gradeNum, star, power, speed, damageMulti, powerBuffPercent, speedBuffPercent),
        ItemsManager.instance?.FactorContext() ?? NoBoard);
}
