using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Tactics;

/// <summary>
/// The numbers of one tactics run: coins, the mirrored gems, life points, player level and experience, the win and
/// loss streaks with their pay, the interest on saved coins and the run's tactics points. It starts the scene (a new
/// run or the saved one), holds the level table and the waves, and polls the daily reset.
/// </summary>
public sealed partial class TMDataManager : SceneSingleton<TMDataManager>
{
    public const int maxCount_Int = 2_000_000_000;
    public const int StartCoins = 6;
    public const int ResetPrice = 2;
    public const int LevelUpPrice = 4;

    // The run's coins and boss counts; a tactics run pays nothing per kill and prices by grade, not by the ladder.
    private readonly RunEconomy _economy = new() { coins = 0 };
    private PlayerStore _store = null!;
    private AssetStore _assets = null!;

    /// <summary>Offer price by grade class: Normal, Rare, Epic, Legend.</summary>
    public readonly int[] towerCost = [2, 3, 4, 5];

    public int coins => (int)_economy.coins;
    public int gem { get; private set; }
    public int userLevel { get; set; }
    public float userExp { get; set; }
    public float userHp { get; set; } = LifeLoss.MaxLife;
    public int streakWin { get; private set; }
    public int streakLose { get; private set; }
    public int interestCoin { get; private set; }

    /// <summary>No enemy leaked in the current wave.</summary>
    public bool win { get; set; } = true;

    /// <summary>The last sale hit its jackpot; the next sale value takes it.</summary>
    public bool isJack { get; set; }

    public int bossCount { get => _economy.bossCount; set => _economy.bossCount = value; }
    public int fixedBossCount => _economy.fixedBossCount;

    public List<TacticsLevelData> tacticsLevelList { get; private set; } = [];
    public List<WaveDataList> waveDataDic { get; } = [];

    // Scene parts.
    public Label coinText = null!;
    public Label DiaText = null!;
    public Label interestCoinText = null!;
    public Label winCoinText = null!;
    public Label loseCoinText = null!;
    public Label tacticsPointText = null!;
    public SceneObject winObj = null!;
    public SceneObject loseObj = null!;
    public readonly SceneObject?[] resetBtn = new SceneObject?[2];
    public readonly SceneObject?[] levelupBtn = new SceneObject?[2];
    public SceneObject synergyListObj = null!;
    public SceneObject? bossWarning;

    public string TacticsSaveData { get => _store.GetString(StoredKey.TacticsSaveData); set => _store.SetString(StoredKey.TacticsSaveData, value); }
    public void DeleteTacticsSaveData() => _store.DeleteKey(StoredKey.TacticsSaveData);
    public bool TacticsTutorial { get => _store.GetBool(StoredKey.TacticsTutorial); set => _store.SetBool(StoredKey.TacticsTutorial, value); }
    public int GetTacticsPoint { get => _store.GetInt(StoredKey.GetTacticsPoint); set => _store.SetInt(StoredKey.GetTacticsPoint, value); }
    public bool IsFirstToday => _store.GetBool(StoredKey.IsFirstToday, true);

    private static DataManager Data => DataManager.instance ?? throw new InvalidOperationException("TMDataManager: the scene has no DataManager.");

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _assets = Runtime.Services.Get<AssetStore>();
    }

    /// <summary>The scene start: level table, gems, open slots, then a new run or the saved one.</summary>
    protected override void Start()
    {
        SetLevelData();
        gem = 0;
        gemUp(0);
        var board = TMItemsManager.instance!;
        TMGameManager.instance!.OpenSlot();
        if (_store.HasKey(StoredKey.TacticsSaveData))
        {
            TacticsTutorial = true;
            TMSaveManager.instance!.GetTacticsSaveData(TacticsSaveData);
            DeleteTacticsSaveData();
        }
        else
        {
            NewRun(board);
        }
        board.SetPercentText();
        DailyDataManager.instance!.ReturnToMain = true;
        if (MissionManager.instance is { } missions)
        {
            if (missions.LoginTime.Length == 0)
                missions.SetLoginTime();
            missions.CheckAchievementCount(MissionType.CollectTower, 1);
        }
        ChangeTacticsPoint(0);
    }

    private void NewRun(TMItemsManager board)
    {
        SetStreakCoin(true, 0);
        CoinsChange(StartCoins);
        board.SetRandomTower();
        if (!TacticsTutorial)
        {
            synergyListObj.SetActive(false);
            StartTutorial();
        }
        SetTacticsWaveData();
    }

    /// <summary>The daily roll-over, polled every frame.</summary>
    protected override void Update() => MissionManager.instance?.CheckDayRollOver();

    public void SetLevelData() => tacticsLevelList = TacticsLevelTable.Load(_assets);

    public void CoinsChange(int amount)
    {
        _economy.coins = Math.Min(_economy.coins + amount, maxCount_Int);
        coinText.Text = TextChange(coins);
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_ad_coin, -1, 1, 1);
        TMItemsManager.instance?.CheckEnoughCoin(0);
        CheckResetCoin();
        CheckLevelUpCoin();
        SetInterestCoin();
    }

    /// <summary>Gems go through the player's stored balance; the run shows its mirror.</summary>
    public void gemUp(int amount)
    {
        var data = Data;
        data.gemUp(amount);
        gem = data.gem;
        DiaText.Text = TextChange(gem);
    }

    public bool CheckResetCoin() => Show(resetBtn, coins >= ResetPrice);

    public bool CheckLevelUpCoin() => Show(levelupBtn, PlayerLevel.CanBuy(coins, userLevel));

    private static bool Show(SceneObject?[] pair, bool on)
    {
        pair[0]?.SetActive(on);
        pair[1]?.SetActive(!on);
        return on;
    }

    public void SetInterestCoin()
    {
        interestCoin = TacticsPay.Interest(coins);
        interestCoinText.Text = TextChange(interestCoin);
    }

    /// <summary>The pay of one finished wave: its streak, the interest of the balance before, and in the tutorial its bonus as the overlay comes back.</summary>
    public void GetCoinforEndWave()
    {
        var won = win;
        var w = streakWin;
        var l = streakLose;
        var pay = TacticsPay.StreakPay(won, ref w, ref l);
        streakWin = w;
        streakLose = l;
        SetStreakCoin(won, won ? w : l);
        pay += interestCoin;
        if (!TacticsTutorial)
        {
            SetTutorialActive(true);
            pay += TacticsPay.TutorialBonus;
        }
        CoinsChange(pay);
        win = true;
    }

    public void SetStreakCoin(bool won, int count)
    {
        winObj.SetActive(won);
        loseObj.SetActive(!won);
        var text = TextChange(TacticsPay.NextBonus(count));
        winCoinText.Text = text;
        loseCoinText.Text = text;
    }

    /// <summary>One leaked enemy's life points; the result opens at 0.</summary>
    public void DecreaseUserHp(bool boss)
    {
        win = false;
        var loss = LifeLoss.For(TMSaveManager.instance!.chapterNum, IsSynergyOn(4), boss);
        userHp = LifeLoss.After(userHp, loss);
        if (userHp <= 0f)
            TMButtonManager.instance!.OpenGameoverPop();
        TMWaveSpawner.instance?.SetUserHpText(userHp, false);
    }

    public void RecoveryUserHp()
    {
        userHp = LifeLoss.Healed(userHp);
        TMWaveSpawner.instance?.SetUserHpText(userHp, true);
    }

    /// <summary>The next wave replays one whose point was earned before the run was saved: it earns none.</summary>
    public bool waveReplayPaid { get; set; }

    public void ChangeTacticsPoint(int count)
    {
        if (count > 0 && waveReplayPaid)
        {
            waveReplayPaid = false;
            count--;
        }
        GetTacticsPoint += count;
        tacticsPointText.Text = "x" + Data.TextChange(GetTacticsPoint);
    }

    /// <summary>The run's waves from the "TacticsMode" asset; a missing or broken one leaves no waves, with its log line.</summary>
    public void SetTacticsWaveData()
    {
        var name = "Waves/" + Data.taticsDataName;
        waveDataDic.Clear();
        if (_assets.LoadJson<WaveData>(name) is { } data && WaveTable.IsPlayable(data, name))
            waveDataDic.AddRange(data.myChapterDatas);
        TMWaveSpawner.instance?.MaxWaveSet(waveDataDic.Count);
    }

    public List<EnemyData> curWaveType(int wave) => waveDataDic[wave].myWaveEnemys;

    /// <summary>Enemies the wave spawns; a boss group at its head counts one boss per path line.</summary>
    public int curWaveNum(int wave)
    {
        var groups = curWaveType(wave);
        var total = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            if (i == 0 && groups[i].myType == EnemyType.Boss)
            {
                var lines = TMWavePoints.instance?.lineNum ?? 1;
                SetBossCount(lines);
                total += lines;
                continue;
            }
            total += groups[i].myCount;
        }
        return total;
    }

    public void SetBossCount(int n) => _economy.SetBossCount(n);

    /// <summary>The run numbers of a saved run.</summary>
    public void LoadUserData(TacticsGameData save)
    {
        userLevel = Math.Clamp(save.userLevel, 0, PlayerLevel.MaxIndex);
        userHp = Math.Clamp(save.userHp, 0f, LifeLoss.MaxLife);
        userExp = Math.Max(0f, save.userExp);
        streakLose = Math.Clamp(save.streakLose, 0, TacticsPay.MaxStreak);
        streakWin = Math.Clamp(save.streakWin, 0, TacticsPay.MaxStreak);
        waveReplayPaid = save.getPoint == 1;
        CoinsChange(Math.Max(0, save.coin));
        if (streakLose >= 1)
            SetStreakCoin(false, streakLose);
        else
            SetStreakCoin(true, streakWin);
        TMWaveSpawner.instance?.SetUserHpText(userHp, true);
    }

    /// <summary>
    /// The boss warning: a boss spawning hides it; at a wave's end it shows for 3 seconds when the next wave is the
    /// tenth of its chapter.
    /// </summary>
    public void SetBossStage(bool start)
    {
        if (bossWarning == null)
            return;
        if (start || TMWaveSpawner.instance!.waveIndex % TMSaveManager.WavesPerChapter != TMSaveManager.WavesPerChapter - 1)
        {
            bossWarning.SetActive(false);
            return;
        }
        SoundManager.instance?.playSound(SoundClip.BossWarning, 0.5f);
        bossWarning.SetActive(true);
        Invoke(nameof(HideBossWarning), HideBossWarning, 3f);
    }

    private void HideBossWarning() => bossWarning?.SetActive(false);

    public string TextChange(double number, bool unused = false) => NumberFormat.TextChange(number);

    /// <summary>0 the game's store page, 1 its social page.</summary>
    public void OpenUrl(int num) => Data.OpenUrl(num);

    /// <summary>The sale effect: records whether the sale hit its jackpot.</summary>
    public void PlaySellFx(bool jackpot) => isJack = jackpot;
}
