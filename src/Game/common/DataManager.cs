using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>
/// The player's persistent state and the tables every scene needs. One per scene; every copy rebuilds its
/// in-memory state from the store and the tables when its scene starts. Scene builders add it before the
/// managers that read it in their own Start. The large themes live in plain services it forwards to: the tower
/// collection, the timed offers and the run's purse.
/// </summary>
public sealed partial class DataManager : SceneSingleton<DataManager>
{
    /// <summary>The gem cap.</summary>
    public const int maxCount_Int = 2_000_000_000;

    public const int normalRoulletPer = 5;
    public const int epicRoulletPer = 10;
    public const int roulletTime = 30;
    public const int roulletAdventLimit = 1;
    public const int enemyCount_boss = 10;
    public const int GetGem_Boss = 10;

    /// <summary>The settings names of the two addresses <see cref="OpenUrl"/> opens.</summary>
    public const string StorePageAddress = "StorePage";
    public const string SocialPageAddress = "SocialPage";

    public const string towerDataTxt = "Data/TowerTable";
    public const string towerConfigTxt = "Data/TowerConfig";
    public const string shopItemTxt = "Data/ShopTable";
    private const string WaveFolder = "Waves/";

    private PlayerStore _store = null!;
    private IClock _clock = null!;
    private AssetStore _assets = null!;

    private RunPurse _purse = null!;

    /// <summary>The classic run's economy: coins, price ladder, pay, boss counts, damage scale, fever and boosts.</summary>
    public RunEconomy Economy { get; } = new(PriceRule.Classic);

    /// <summary>The classic run's coin purse; stored as "Coinstr".</summary>
    public double coins { get => Economy.coins; set => Economy.coins = value; }

    /// <summary>The classic run's current tower price.</summary>
    public int cost => Economy.cost;

    /// <summary>The gem balance in memory (stored as "Gems"); change it only through <see cref="gemUp"/>.</summary>
    public int gem;

    public int chapterRewardBomb = 2;
    public int chapterRewardSlow = 2;
    public int chapterRewardGem = 200;
    public int chapterRewardTicket = 1;

    public float[] NormalBoxPer = [69, 30, 1];
    public float[] EpicBoxPer = [89, 10, 1];
    public float[] LegendBoxPer = [90, 10];
    public float[] testEpicPer = [33, 33, 33];
    public float[] TacticsBoxPer = [49, 30, 20, 1];

    /// <summary>The chapter damage scale of the classic battle (<see cref="SetUnit"/>).</summary>
    public double downDmg => Economy.downDmg;

    public readonly string infiniteDataName = "InfiniteMode";
    public readonly string stageNormalDataName = "StageModeDataNormal";
    public readonly string stageHardDataName = "StageModeDataHard";
    public readonly string taticsDataName = "TacticsMode";

    public readonly string[] gradeFrameName =
        ["Sprite_Tower_Normal_00", "Sprite_Tower_Rare_00", "Sprite_Tower_Epic_00", "Sprite_Tower_Legend_00"];

    public readonly string[] gradeBGName =
        ["Sprite_TowerBg_Normal", "Sprite_TowerBg_Rare", "Sprite_TowerBg_Epic", "Sprite_TowerBg_Legend"];

    public readonly string[] missionModeIconStr = ["Sprite_Mode_Clasic", "Sprite_Mode_Daily", "Sprite_Mode_Tactics"];

    /// <summary>The normal enemy sprite by <see cref="EnemyType"/> value.</summary>
    public readonly string[] enemySprtie = Enum.GetNames<EnemyType>().Select(n => "Sprite_Enemy_" + n).ToArray();

    public bool isFever { get => Economy.isFever; set => Economy.isFever = value; }
    public bool startClasic, startStage, startTactics;
    public bool continueClasic, continueStage, continueTactics;

    /// <summary>First-purchase flags of the six gem offers and the three packages.</summary>
    public List<bool> firstPurchaser = [.. new bool[6]];
    public List<bool> firstPurchaserPack = [.. new bool[3]];

    public readonly Rgba[] towerColor = TowerPalette.TowerColor;
    public readonly Rgba[] gradeColor = TowerPalette.GradeColor;
    public readonly Rgba[] barColor = TowerPalette.BarColor;
    public Rgba offColor = TowerPalette.Off;
    public Rgba onColor = TowerPalette.On;

    /// <summary>Roulette offers made in the current wave.</summary>
    public int roulletAdventCount;

    public readonly IReadOnlyList<int> levelLimit = TowerRules.LevelLimit;
    public readonly IReadOnlyList<string> CountUnit = NumberFormat.CountUnit;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
        _assets = Runtime.Services.Get<AssetStore>();
        _offers = new TimedOffers(_store, _clock);
        _purse = new RunPurse(_store);
        LoadTowerTables();
        // The wave table is loaded here rather than in Start so that the chapter lookups work from every Start.
        SetClassicWaveData();
    }

    /// <summary>The start-up sequence, rebuilding the scene's state from the store.</summary>
    protected override void Start()
    {
        SetTowerData();
        WipeOlderVersion();
        if (MissionManager.instance is { } missions && missions.LoginTime.Length == 0)
            missions.SetLoginTime();
        InitDailyKeyCount();
        MissionManager.instance?.CheckAchievementCount(MissionType.CollectTower, 1);
        if (DailyDataManager.instance is { } daily)
            daily.SettingChangeStageMode(daily.ChangeStageMode);
        SetTowerPiece();
        coins = _purse.LoadCoins(coins);
        checkEnemyArray = initLocalData(StoredKey.CheckEnemyArray, 11, 0);
        checkBossArray = initLocalData(StoredKey.CheckBossArray, 12, 0);
        InitShopItemData();
        SetTowerCollectState();
    }

    protected override void OnQuit()
    {
        CheckTodayFirst();
        _store.SetMoment(StoredKey.LastLoginTime, _clock.Now);
    }

    /// <summary>Gold, stored as decimal text; 0 when absent or unreadable.</summary>
    public double Gold
    {
        get => _store.TryGetNumber(StoredKey.GoldStr, out var gold) ? gold : 0;
        set => _store.SetNumber(StoredKey.GoldStr, value);
    }

    /// <summary>Adds <paramref name="a"/> gems (negative to spend), computed in 64 bits and kept within 0 and the cap.</summary>
    public void gemUp(int a)
    {
        gem = (int)Math.Clamp((long)gem + a, 0, maxCount_Int);
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_total_diamond, -1, 1, 1);
        _store.SetInt(StoredKey.Gems, gem);
    }

    public void setGoogleAchieve(string id) => _store.SetBool(id, true);

    public bool getGoogleAchieve(string id) => _store.GetBool(id);

    /// <summary>0 opens the game's store page, 1 the maker's social page; any other number does nothing.</summary>
    public void OpenUrl(int num)
    {
        var address = num switch
        {
            0 => StorePageAddress,
            1 => SocialPageAddress,
            _ => null,
        };
        if (address != null && Runtime.Services.TryGet<PlatformServices>(out var platform))
            platform.Browser.Open(address);
    }

    public void CheckFirebaseGamePlay(string chapter) => Analytics()?.LogEvent("GamePlay", "Chapter_", chapter);

    public void CheckFirebaseGamePlay(int count) => Analytics()?.LogEvent("GameReBirth", "GameReBirth_", count);

    public void CheckFirebasePurchase() => Analytics()?.LogEvent("Purchase");

    /// <summary>Drops the daily stage's reward flags, which live only while the player stays in the daily stage.</summary>
    public void DeleteIsReward()
    {
        if (_store.HasKey(StoredKey.isGetReward))
            _store.DeleteKey(StoredKey.isGetReward);
    }

    /// <summary>The rebirth screen asks this when it starts; there is nothing to check.</summary>
    public void CheckPossibleRebirthUpgrade()
    {
    }

    /// <summary>Run-coin price of the next fever boost level.</summary>
    public float GetFeverBoostUpgradeCost() => FeverBoostLevel * 400 - 360;

    /// <summary>The integer list under <paramref name="key"/>, padded with <paramref name="defaultNum"/> to at least <paramref name="maxNum"/> entries.</summary>
    public List<int> initLocalData(string key, int maxNum, int defaultNum) => _store.PaddedIntList(key, maxNum, defaultNum);

    /// <summary>The shared number formatter; <paramref name="enemy"/> does not change the text.</summary>
    public string TextChange(double num, bool enemy = false) => NumberFormat.TextChange(num);

    /// <summary>Sets the chapter damage scale for classic chapter <paramref name="c"/>.</summary>
    public void SetUnit(int c) => Economy.SetUnit(c);

    private IAnalytics? Analytics() =>
        Runtime.Services.TryGet<PlatformServices>(out var platform) ? platform.Analytics : null;

    /// <summary>A store that holds "PlayTutorial" holds data of an older version: everything but the no-ads flag goes.</summary>
    private void WipeOlderVersion()
    {
        if (!_store.HasKey(StoredKey.PlayTutorial))
            return;
        var noAd = _store.HasKey(StoredKey.NoAD) && _store.GetBool(StoredKey.NoAD);
        _store.DeleteAll();
        SoundManager.instance?.ReadStoredMutes();
        gemUp(0);
        if (!noAd)
            return;
        if (AdsManager.instance is { IsAlive: true } ads)
            ads.SetNoAD();
        else
            _store.SetBool(StoredKey.NoAD, true);
    }
}
