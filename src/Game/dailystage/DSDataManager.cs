using System.Globalization;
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
/// The daily-stage run: the scene's boot order, the integer coins and the price ladder, gems shown in battle,
/// lives, the four timed boosts, the kill counters, the boss-reward flags and the boss warning.
/// </summary>
public sealed partial class DSDataManager : SceneSingleton<DSDataManager>
{
    /// <summary>The step of the inventory unlock price.</summary>
    public const int unlockInvenCost = 30;

    /// <summary>The coin bonus of the ad retry and of the gem retry, in multiples of <see cref="cost"/>.</summary>
    public const int adRestartMag = 5;
    public const int gemRestartMag = 10;

    /// <summary>A new run's lives: the ad retry, then the gem retry.</summary>
    public const int StartLives = 2;

    /// <summary>Kinds counted by <see cref="killedEnemyList"/> (bosses from 6 on) and boss rewards of a chapter.</summary>
    public const int KillKinds = 18;
    public const int BossRewards = 7;

    private readonly PriceLadder _ladder = new(PriceRule.Daily);
    private PlayerStore _store = null!;
    private IClock _clock = null!;
    private IRandomSource _random = null!;

    // Scene parts.
    public Label? coinText;
    public Label? costText;
    public Label? sellCoinText;
    public Label? DiaText;
    public SceneObject? setTowerObj;
    public Button? setTowerBtn;
    public readonly ParticleEmitter?[] useItemFx = new ParticleEmitter?[2];
    public readonly ParticleEmitter?[] sellFx = new ParticleEmitter?[2];
    public SceneObject? bossWarning;
    public SceneObject? bossSide;

    public int coins { get; set; } = 10;
    public int cost => _ladder.cost;
    public int upCost => _ladder.upCost;
    public int decreaseCost => _ladder.decreaseCost;
    public int sellTowerCoin => _ladder.sellTowerCoin;
    public int increaseCoin => _ladder.increaseCoin;
    public bool enough { get; private set; } = true;

    /// <summary>An open inventory slot is free; kept by the board.</summary>
    public bool emptySlot { get; set; } = true;

    public int gem { get; private set; }
    public int lifePoint { get; set; } = StartLives;
    public int retryGemCost { get; set; } = 300;
    public int clearedBossCount { get; set; }
    public int clearStageCount { get; set; }
    public List<int> killedEnemyList { get; } = [.. new int[KillKinds]];
    public List<int> isGetReward { get; } = [.. new int[BossRewards]];

    /// <summary>Wave numbers at which the further slots open.</summary>
    public int[] openSlotIndex { get; } = new int[6];

    /// <summary>Display divisor of damage and hit points; nothing changes it here.</summary>
    public double downDmg => 1;

    /// <summary>Tower range by range class (green; gray and blue; red and yellow; purple) and its grade step, in world units.</summary>
    public float[] shootRange { get; } = [0.62f, 0.5f, 0.42f, 0.55f];
    public float rangeIncrease { get; set; } = 0.05f;

    /// <summary>The run's chapter index.</summary>
    public int Chapter => DailyDataManager.instance?.todayIndex ?? 0;

    public bool isFirstDailyStage { get => _store.GetBool(StoredKey.FirstDS, true); set => _store.SetBool(StoredKey.FirstDS, value); }
    public int PlayTime { get => _store.GetInt(StoredKey.PlayTime); set => _store.SetInt(StoredKey.PlayTime, value); }
    public string DailySaveData { get => _store.Plain.GetString(StoredKey.DailySaveData, ""); set => _store.Plain.SetString(StoredKey.DailySaveData, value); }
    public string DailyStageTime { get => _store.GetString(StoredKey.DailyStageEnterTime); set => _store.SetString(StoredKey.DailyStageEnterTime, value); }
    public int clearedBossPrefs { get => _store.GetInt(StoredKey.ClearedBossCount); set => _store.SetInt(StoredKey.ClearedBossCount, value); }

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
        _random = Runtime.Services.Get<IRandomSource>();
        _boosts = new BoostEndTimes(_store, _clock, unreadableIsNow: false);
    }

    /// <summary>The scene boots in a fixed order: the board and deck, the run, the gems and labels, the board's start, the boosts.</summary>
    protected override void Start()
    {
        var daily = Require(DailyDataManager.instance, nameof(DailyDataManager));
        var board = Require(DSItemManager.instance, nameof(DSItemManager));
        var save = Require(DSSaveManager.instance, nameof(DSSaveManager));
        // The chapter the lobby chose; a scene opened with none plays the difficulty's frontier.
        if (!daily.HasChapter)
            daily.todayIndex = daily.IndexToday();
        board.ItemManagerAwake();
        save.DSSaveManagerStart();
        daily.SetRewardData(daily.StageDiffCount);
        board.SetSelectDice();
        if (!save.TryResume())
            NewRun(daily, board);
        var waves = Require(DSWaveSpawner.instance, nameof(DSWaveSpawner));
        waves.MaxWaveSet(daily.waveDataDic.Count);
        GuideSpawner.instance?.StartGuide();
        ShowCoins();
        gem = 0;
        gemUp(_store.GetInt(StoredKey.Gems));
        ShowSellValue();
        Require(DSButtonManager.instance, nameof(DSButtonManager)).ButtonManagerStart();
        board.ItemManagerStart();
        LoadKillsAndRewards();
        clearStageCount = waves.waveIndex;
        daily.ReturnToMain = true;
        StartBoosts();
    }

    private void NewRun(DailyDataManager daily, DSItemManager board)
    {
        daily.SetStageWaveData(daily.todayIndex, daily.StageDiffCount);
        Require(DSWavePoints.instance, nameof(DSWavePoints)).ReCreatePoint(daily.todayIndex, true);
        SettingOpenSlotIndex();
        board.FirstSettingLockedSlot();
        Require(DSGameManager.instance, nameof(DSGameManager)).FirstSettingItemSlot();
        _store.SetMoment(StoredKey.DailyStageEnterTime, _clock.Now);
        _store.DeleteKey(StoredKey.KilledEnemy);
        for (var i = 0; i < killedEnemyList.Count; i++)
            killedEnemyList[i] = 0;
        PlayTime = 0;
        board.start = 1;
        _store.SetBool(StoredKey.DSNewTowerSystem, true);
        ResetCosts();
        coins = 5 * cost;
        InitOneChanceBoost();
        clearedBossCount = 0;
    }

    /// <summary>0 opens the game's store page, 1 the maker's social page; any other number does nothing.</summary>
    public void OpenUrl(int which) => Require(DataManager.instance, nameof(DataManager)).OpenUrl(which);

    private void LoadKillsAndRewards()
    {
        var kills = _store.PaddedIntList(StoredKey.KilledEnemy, KillKinds, 0);
        for (var i = 0; i < KillKinds; i++)
            killedEnemyList[i] = kills[i];
        var rewards = _store.PaddedIntList(StoredKey.isGetReward, BossRewards, 0);
        for (var i = 0; i < BossRewards; i++)
            isGetReward[i] = rewards[i];
    }

    // Coins.

    /// <summary>Adds to the coins (negative to spend, with the spent effect) and refreshes the create button.</summary>
    public void CoinsChange(int amount)
    {
        coins += amount;
        if (amount < 0 && useItemFx[0] is { IsPlaying: false } fx)
            fx.Play();
        ShowCoins();
        CheckCoin();
    }

    /// <summary>The board bought a tower.</summary>
    public void SetTowerCost() => CoinsChange(-decreaseCost);

    public void CheckCoin()
    {
        enough = coins >= decreaseCost;
        if (setTowerBtn != null)
            setTowerBtn.IsEnabled = enough;
        setTowerObj?.SetActive(enough);
    }

    /// <summary>A normal kill: the kill pay, doubled by the coin boost, and the coin rune.</summary>
    public void UpdateCoins()
    {
        coins += Math.Max(increaseCoin, 1) * (coinUp ? 2 : 1) + RuneFixWhole(RuneInfoType.GetCoin);
        ShowCoins();
        CheckCoin();
    }

    /// <summary>A boss kill: the price before the raise × 5 (10 with the coin boost) and the coin rune, then the price rises.</summary>
    public void UpdateBossCoin()
    {
        coins += cost * (coinUp ? 10 : 5) + RuneFixWhole(RuneInfoType.GetCoin);
        CostUp();
        ShowCoins();
        CheckCoin();
    }

    /// <summary>A boss's extra prize in multiples of the price.</summary>
    public void CoinBoss(int multiple)
    {
        coins += cost * (coinUp ? 10 : 5) * multiple;
        ShowCoins();
        CheckCoin();
    }

    /// <summary>One tower's sale: the sale value and the rune, five times over on a jackpot.</summary>
    public void SellTower(bool jackpot, bool withEffect)
    {
        var value = _ladder.SellValue(jackpot, RuneFixWhole(RuneInfoType.CellCost));
        if (withEffect && sellFx[jackpot ? 1 : 0] is { } fx)
            fx.Play();
        CoinsChange(value);
    }

    /// <summary>Gems: the balance changes and is stored; spending plays the gem effect.</summary>
    public void gemUp(int amount)
    {
        gem = (int)Math.Clamp((long)gem + amount, 0, int.MaxValue);
        if (amount < 0 && useItemFx[1] is { IsPlaying: false } fx)
            fx.Play();
        if (DiaText != null)
            DiaText.Text = TextChange(gem);
        _store.SetInt(StoredKey.Gems, gem);
        if (DataManager.instance is { } data)
            data.gem = gem;
    }

    public void GetBoom(int count) => _store.SetInt(StoredKey.Booms, _store.GetInt(StoredKey.Booms) + count);

    public void GetSlow(int count) => _store.SetInt(StoredKey.Slows, _store.GetInt(StoredKey.Slows) + count);

    // The price ladder.

    public void ResetCosts()
    {
        _ladder.ResetCosts(RuneFix(RuneInfoType.SaleTower), Chapter);
        ShowPrice();
        ShowSellValue();
        CheckCoin();
    }

    public void CostUp()
    {
        _ladder.CostUp(RuneFix(RuneInfoType.SaleTower), Chapter);
        ShowPrice();
        ShowSellValue();
    }

    /// <summary>A resumed run's ladder at a wave: reset, then one rise for every ten waves passed.</summary>
    public void RebuildCosts(int waveIndex)
    {
        ResetCosts();
        for (var i = 0; i < Math.Max(0, waveIndex) / PriceLadder.StagesPerRise; i++)
            CostUp();
    }

    public void SetIncreaseCoin() => _ladder.SetIncreaseCoin(Chapter);

    /// <summary>The waves at which the further slots open: (W / 10) × 2 − 2 + 4 × i for a chapter of W waves.</summary>
    public void SettingOpenSlotIndex()
    {
        var daily = DailyDataManager.instance;
        var waves = daily != null && Chapter < daily.waveDataCount.Count ? daily.waveDataCount[Chapter] : 30;
        for (var i = 0; i < openSlotIndex.Length; i++)
            openSlotIndex[i] = waves / 10 * 2 - 2 + 4 * i;
    }

    // The waves of the loaded chapter.

    /// <summary>The entries of the wave with that 0-based index.</summary>
    public List<EnemyData> curWaveType(int wave) => Require(DailyDataManager.instance, nameof(DailyDataManager)).waveDataDic[wave].myWaveEnemys;

    /// <summary>How many enemies that wave spawns: a boss entry in first place counts 1.</summary>
    public int curWaveNum(int wave)
    {
        var entries = curWaveType(wave);
        var n = 0;
        for (var i = 0; i < entries.Count; i++)
            n += i == 0 && entries[i].myType == EnemyType.Boss ? 1 : entries[i].myCount;
        return n;
    }

    // Numbers.

    public string TextChange(double number) => NumberFormat.TextChange(number);

    public static string FormatTimer(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60:00} : {seconds % 60:00}");

    private void ShowCoins()
    {
        if (coinText != null)
            coinText.Text = TextChange(coins);
    }

    private void ShowPrice()
    {
        if (costText != null)
            costText.Text = TextChange(decreaseCost);
    }

    private void ShowSellValue()
    {
        if (sellCoinText != null)
            sellCoinText.Text = TextChange(sellTowerCoin + RuneFixWhole(RuneInfoType.CellCost));
    }

    private static float RuneFix(RuneInfoType kind) =>
        RuneManager.instance is { } runes && (int)kind < runes.rFigureFix.Length ? runes.rFigureFix[(int)kind] : 0f;

    private static int RuneFixWhole(RuneInfoType kind) => (int)RuneFix(kind);

    /// <summary>A part the daily run cannot do without; its absence is an error naming it.</summary>
    internal static T Require<T>(T? part, string name) where T : class =>
        part ?? throw new InvalidOperationException($"daily stage: the scene has no {name}.");
}
