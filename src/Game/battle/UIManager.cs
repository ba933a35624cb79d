using MergeDefense.Common;
using System.Collections;
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The classic battle's economy and HUD: the run's coins, the tower price ladder, sell values, kill and boss
/// pay, gems, and the labels that show them.
/// </summary>
public sealed partial class UIManager : SceneSingleton<UIManager>
{
    public const float ResetDelay = 0.5f;

    /// <summary>The longest the click lock of a boss kill holds when no effect releases it.</summary>
    public const float BossLockSeconds = 3f;

    private const string TotalEnemyKey = StoredKey.TotalEnemy;
    private const string GoldCountKey = StoredKey.GetGoldCount;
    private const string BestTotalEnemyKey = StoredKey.BestTotalEnemy;

    private PlayerStore _store = null!;
    private IClock _clock = null!;
    private RunEconomy? _economy;

    // What the gold and prestige labels show now; they are rebuilt only when these change.
    private int _goldShown = -1;
    private (int Unit, double Kept) _coinsShown = (-1, -1);
    private double _runeShown = -1;

    // Scene parts.
    public Label coinText = null!;
    public Label DiaText = null!;
    public Label costText = null!;
    public Label sellCoinText = null!;
    public Label dpsText = null!;
    public Label? goldText;
    public Label? runeText;
    public Button setTowerBtn = null!;
    public SceneObject setTowerObj = null!;
    public readonly ParticleEmitter?[] useItemFx = new ParticleEmitter?[2];
    public readonly ParticleEmitter?[] sellFx = new ParticleEmitter?[2];

    /// <summary>The first-encounter popup and the place it shows.</summary>
    public SceneObject? miniPopPos;

    /// <summary>The run's economy, held by the scene's data manager.</summary>
    public RunEconomy Economy => _economy ??= DataManager.instance?.Economy
        ?? throw new InvalidOperationException("UIManager: the scene has no DataManager to hold the run's economy.");

    /// <summary>The price ladder; it holds its starting prices from the first frame.</summary>
    public PriceLadder ladder => Economy.ladder;

    public int upCost => ladder.upCost;
    public int decreaseCost => ladder.decreaseCost;
    public int sellTowerCoin => ladder.sellTowerCoin;
    public int increaseCoin => ladder.increaseCoin;

    /// <summary>The coins cover the price of a new tower.</summary>
    public bool enough { get; private set; } = true;

    public int totalEnemy { get; private set; }

    /// <summary>Gold earned in the run.</summary>
    public int GetGoldCount
    {
        get => _store.GetInt(GoldCountKey);
        set => _store.SetInt(GoldCountKey, value);
    }

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
    }

    protected override void Start()
    {
        if (_store.HasKey(StoredKey.CurrentWave))
        {
            if (DailyDataManager.instance is { } daily)
                daily.ReturnToMain = true;
        }
        else
        {
            _store.SetInt(StoredKey.CurrentWave, 0);
        }
        var data = DataManager.instance;
        data?.CheckContinuityDate();
        totalEnemy = 0;
        if (data != null)
        {
            data.gem = 0;
            if (_store.HasKey(StoredKey.Gems))
                infiGemUp(_store.GetInt(StoredKey.Gems));
        }
        if (_store.HasKey(TotalEnemyKey))
            totalEnemy = _store.GetInt(TotalEnemyKey);
        ShowCoins();
        ShowGems();
        if (!_store.HasKey(BestTotalEnemyKey))
            _store.SetInt(BestTotalEnemyKey, 0);
        data?.DeleteIsReward();
        ResetCost();
        CheckBoosts();
        SetRuneText();
        ShowGold();
    }

    private static DataManager? Data => DataManager.instance;
    private static int WaveIndex => WaveSpawner.instance?.waveIndex ?? 0;
    private static int ChapterNum => SaveManager.instance?.chapterNum ?? 1;

    private static float RuneFix(RuneInfoType type) => RuneManager.instance?.rFigureFix[(int)type] ?? 0f;

    private static int RuneFixWhole(RuneInfoType type) => (int)RuneFix(type);

    // The rebirth skills feed only their panel's display: the pay is never raised by them.
    private const float NoRaise = 1f;

    /// <summary>The ladder at once from the stage index, then again half a second later with the empty-board gift.</summary>
    public void ResetCost()
    {
        Rebuild();
        Invoke(nameof(DelayReset), DelayReset, ResetDelay);
    }

    /// <summary>The ladder for the stages passed; a board with no tower and too few coins gets five towers' worth.</summary>
    public void DelayReset()
    {
        Rebuild();
        if (ItemsManager.instance is { towerItemList.Count: 0 } && !Economy.CoversTower)
            CoinsChange(decreaseCost * 5);
    }

    private void Rebuild()
    {
        ladder.Rebuild(WaveIndex, RuneFix(RuneInfoType.SaleTower), ChapterNum);
        ShowPrices();
        CheckCoin();
    }

    /// <summary>One rise of the price ladder (a cleared boss stage).</summary>
    public void CostUp()
    {
        ladder.CostUp(RuneFix(RuneInfoType.SaleTower), ChapterNum);
        ShowPrices();
    }

    /// <summary>The kill pay of the current chapter.</summary>
    public void SetIncreaseCoin() => ladder.SetIncreaseCoin(ChapterNum);

    /// <summary>One kill: its pay, the kill count and the run's gold.</summary>
    public void UpdateCoins()
    {
        Economy.PayKill(NoRaise, RuneFixWhole(RuneInfoType.GetCoin));
        totalEnemy++;
        _store.SetInt(TotalEnemyKey, totalEnemy);
        ShowCoins();
        CheckCoin();
        GetGoldCount++;
        ShowGold();
    }

    /// <summary>
    /// One boss killed. The stage's last boss pays the stage reward and gems, raises the price and locks clicks
    /// until its effect ends (at most a few seconds).
    /// </summary>
    public void UpdateBossCoin(Vector2 po)
    {
        if (Economy.BossDown())
        {
            if (ButtonManager.instance is { } buttons)
            {
                buttons.SetClickState(true);
                StartRoutine(ReleaseBossLock(buttons));
            }
            Economy.PayBoss(NoRaise, RuneFixWhole(RuneInfoType.GetCoin));
            infiGemUp(DataManager.GetGem_Boss);
            CostUp();
            totalEnemy += DataManager.enemyCount_boss;
            _store.SetInt(TotalEnemyKey, totalEnemy);
            ShowCoins();
            CheckCoin();
        }
        GetGoldCount += 10;
        ShowGold();
    }

    private static IEnumerator ReleaseBossLock(ButtonManager buttons)
    {
        yield return Wait.RealSeconds(BossLockSeconds);
        if (buttons.IsAlive)
            buttons.SetClickState(false);
    }

    /// <summary>A boss's coin prize when it is removed.</summary>
    public void CoinBoss(int m)
    {
        Economy.PayBossPrizes(m);
        ShowCoins();
        CheckCoin();
    }

    /// <summary>Every coin change of the battle goes through here; <paramref name="cost"/> may be negative.</summary>
    public void CoinsChange(int cost)
    {
        if (cost < 0 && useItemFx[0] is { IsPlaying: false } fx)
            fx.Play();
        Economy.coins += cost;
        ShowCoins();
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_ad_coin);
        CheckCoin();
    }

    /// <summary>Charges one tower.</summary>
    public void SetTowerCost() => CoinsChange(-decreaseCost);

    /// <summary>The coins cover <paramref name="check"/>; a negative check means the tower price.</summary>
    public bool CheckCoinEnough(int check) => Economy.Covers(check < 0 ? decreaseCost : check);

    public bool CheckCreateTowerCan() => Economy.CoversTower;

    public bool IsEnoughCoin() => enough;

    /// <summary>Refreshes whether a tower can be bought, the create button, and the simple-upgrade panel when it is open.</summary>
    public void CheckCoin()
    {
        enough = CheckCreateTowerCan();
        setTowerBtn.IsEnabled = enough;
        setTowerObj.SetActive(enough);
        if (ButtonManager.instance is { simple: true })
            SimpleUpgrade.instance?.SetUpgradeState();
    }

    /// <summary>A sale: the sell value plus the rune bonus, five times over on a jackpot.</summary>
    public void SellTower(bool jack, bool sell)
    {
        var value = Economy.SaleValue(jack, RuneFixWhole(RuneInfoType.CellCost), NoRaise);
        if (sell && sellFx[jack ? 1 : 0] is { } fx)
            fx.Play();
        CoinsChange(value);
    }

    /// <summary>Gems: through the data store's capped change; spending plays the gem effect.</summary>
    public void infiGemUp(int a)
    {
        Data?.gemUp(a);
        if (a < 0 && useItemFx[1] is { IsPlaying: false } fx)
            fx.Play();
        ShowGems();
    }

    public void ChangeEpicTicketCount(int b)
    {
        if (Data is { } data)
            data.EpicTicketCount += b;
    }

    public void ChangeNormalTicketCount(int b)
    {
        if (Data is { } data)
            data.NormalTicketCount += b;
    }

    /// <summary>A stage ended: a new best stage and a kill total at least the best go to the leaderboards.</summary>
    public void setRank()
    {
        if (Data is { } data && data.BestWave < WaveIndex)
        {
            data.BestWave = WaveIndex;
            GPGSManager.instance?.reportLeaderBoard1(WaveIndex);
        }
        if (totalEnemy >= _store.GetInt(BestTotalEnemyKey))
        {
            GPGSManager.instance?.reportLeaderBoard2(totalEnemy);
            _store.SetInt(BestTotalEnemyKey, totalEnemy);
        }
    }

    /// <summary>The prestige preview: the rune pieces a run ending now would pay.</summary>
    public void SetRuneText()
    {
        if (RuneManager.instance is not { } runes)
            return;
        runes.pRewardCount = TowerRules.PrestigeRewardCount(WaveIndex);
        var pieces = runes.PrestigePieces;
        if (runeText == null || Data is not { } data || pieces == _runeShown)
            return;
        _runeShown = pieces;
        runeText.Text = "x" + data.TextChange(pieces);
    }

    /// <summary>The first time kind <paramref name="num"/> is met, its popup shows.</summary>
    public void OpenMiniPop(bool isBoss, int num) => MiniPopControl.Open(miniPopPos, isBoss, num);

    public void SetTotalDps(string dpsStr) => dpsText.Text = dpsStr;

    private void ShowCoins()
    {
        if (Data is not { } data || NumberFormat.Shown(data.coins) is var shown && shown == _coinsShown)
            return;
        _coinsShown = shown;
        coinText.Text = data.TextChange(data.coins);
    }

    private void ShowGems()
    {
        if (Data is { } data)
            DiaText.Text = data.TextChange(data.gem);
    }

    private void ShowGold()
    {
        var gold = GetGoldCount;
        if (goldText == null || Data is not { } data || gold == _goldShown)
            return;
        _goldShown = gold;
        goldText.Text = "x" + data.TextChange(gold);
    }

    private void ShowPrices()
    {
        if (Data is { } data)
        {
            costText.Text = data.TextChange(decreaseCost);
            sellCoinText.Text = data.TextChange(sellTowerCoin + RuneFixWhole(RuneInfoType.CellCost));
        }
    }
}
