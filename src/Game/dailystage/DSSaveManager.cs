using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Services;

namespace MergeDefense.DailyStage;

/// <summary>
/// The daily stage's saved run: written as one record under "DailySaveData" from the save button, the quit
/// button and the background, read back whole when the scene starts, or refused with one log line so that a new
/// run starts. It also watches for cleared waves to open the slots they unlock, runs the chapter start and sets
/// the no-ads look.
/// </summary>
public sealed class DSSaveManager : SceneSingleton<DSSaveManager>
{
    public const int WavePause = 3;

    private PlayerStore _store = null!;

    // Scene parts.
    public SceneObject? TowerCounter;

    /// <summary>The wave counter.</summary>
    public IDSWaveCounter? waveSpawner;
    public DSSlotAniControl? slotAni;

    /// <summary>The scene's wave counter, when it has one.</summary>
    public static IDSWaveCounter? Waves => instance?.waveSpawner;

    /// <summary>The record last loaded.</summary>
    public DailyGameData? myDailyGameData { get; private set; }

    /// <summary>The board collected for the next save, one entry per slot.</summary>
    public List<int> setTowerNum { get; } = [];

    public List<int> setTowerLevel { get; } = [];

    /// <summary>The current quiet spell (no enemy alive) was handled.</summary>
    public bool saved { get; private set; }

    /// <summary>The next quiet spell counts as a cleared wave; a leak clears it.</summary>
    public bool clear { get; set; }

    /// <summary>No-ads was bought.</summary>
    public bool noad { get; private set; }

    /// <summary>A tower is being dragged.</summary>
    public bool onDrag { get; set; }

    /// <summary>The board of a saved run can be rebuilt tower by tower.</summary>
    public bool DSNewTowerSystem
    {
        get => _store.GetBool(StoredKey.DSNewTowerSystem);
        set => _store.SetBool(StoredKey.DSNewTowerSystem, value);
    }

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    /// <summary>The scene start: the no-ads look.</summary>
    public void DSSaveManagerStart()
    {
        noad = _store.GetBool(StoredKey.NoAD);
        NoAdSetting();
    }

    public void NoAdSetting()
    {
        TowerCounter?.SetActive(noad);
        AdsManager.instance?.BannerEnable(true);
    }

    /// <summary>The battle shell's start: no popup, the board's free slot and the coins checked, the first pause of 3 s.</summary>
    public void StartDailyButtonManager()
    {
        if (DSButtonManager.instance is { } buttons)
            buttons.MenuState = Menu.ingame;
        DSItemManager.instance?.CheckEmptySlot(false);
        DSDataManager.instance?.CheckCoin();
        if (Waves is { } waves)
            waves.nextTime = WavePause;
    }

    // The wave-clear watch: each quiet spell after a wave that did not leak counts as a cleared wave.
    protected override void Update()
    {
        if (Waves is not { } waves)
            return;
        if (waves.EnemiesAlive > 0)
        {
            saved = false;
            return;
        }
        if (saved)
            return;
        if (clear)
        {
            SoundManager.instance?.playSound(SoundClip.StageClear, 0.5f);
            DSGameManager.instance?.OpenSlot();
            DSItemManager.instance?.OpenInventory(waves.waveIndex);
        }
        else
        {
            clear = true;
        }
        saved = true;
    }

    /// <summary>Going to the background stores the run, unless an end-of-run popup is open.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused && DSButtonManager.instance?.MenuState is not (Menu.red or Menu.blue))
            SaveRun();
    }

    /// <summary>Collects the board and stores the run's record.</summary>
    public void SaveRun()
    {
        SaveArrayServer();
        _store.Plain.SetString(StoredKey.DailySaveData, SaveDailyStageData());
    }

    /// <summary>The board, slot by slot: the deck index (−1 when empty) and the level (1 when empty).</summary>
    public void SaveArrayServer()
    {
        setTowerNum.Clear();
        setTowerLevel.Clear();
        DSItemManager.instance?.SaveTowerServer();
    }

    public void SaveSetTowerNum(int num) => setTowerNum.Add(num);

    public void SaveSetTowerLevel(int level) => setTowerLevel.Add(level);

    /// <summary>The live run as a record's text; the bosses beaten are also stored as "ClearedBossCount".</summary>
    public string SaveDailyStageData()
    {
        var data = DSDataManager.instance;
        var board = DSItemManager.instance;
        var waves = Waves;
        var daily = DailyDataManager.instance;
        var record = new DailyGameData
        {
            todayIdx = daily?.todayIndex ?? 0,
            diffCount = daily?.StageDiffCount ?? 0,
            waveIdx = waves?.StageNow() ?? 0,
            maxWave = waves?.maxWave ?? 0,
            coin = data?.coins ?? 0,
            lifePoint = data?.lifePoint ?? 0,
            clearedBossCount = data?.clearedBossCount ?? 0,
            enhanceLv = board?.start ?? 1,
            unlockCount = board?.openSlotCount ?? 0,
            setTowerNums = [.. setTowerNum],
            setTowerLevel = [.. setTowerLevel],
            selectTower = board == null ? [] : [.. board.setTowerNum],
            oneChanceBoost = data == null ? [] : [.. data.OneChanceBoost],
            isGetReward = data == null ? [] : [.. data.isGetReward],
        };
        _store.SetInt(StoredKey.ClearedBossCount, record.clearedBossCount);
        return DailyRunForm.Write(record);
    }

    /// <summary>
    /// Resumes the stored run when there is one that the run can hold. A damaged one is dropped with one log line
    /// and nothing else is touched: false, and the scene starts a new run.
    /// </summary>
    public bool TryResume()
    {
        if (!_store.HasKey(StoredKey.DailySaveData))
            return false;
        var text = _store.Plain.GetString(StoredKey.DailySaveData);
        if (!DailyRunForm.TryRead(text, Limits(), out var record, out var problem))
        {
            Log.Warning($"stored '{StoredKey.DailySaveData}' {problem}; a new run starts.");
            _store.DeleteKey(StoredKey.DailySaveData);
            return false;
        }
        GetDailyStageData(record);
        return true;
    }

    private static DailyRunLimits Limits()
    {
        var towers = DataManager.instance?.towerDataDic;
        return new DailyRunLimits(DailyDataManager.instance?.waveDataCount ?? [], DSItemManager.SlotCount, DSItemManager.InventoryCount,
            DSItemManager.slotOpenIndex, DSItemManager.DeckSize, DSItemManager.instance?.towerMaxLevel ?? 1, t => towers?.ContainsKey(t) == true);
    }

    /// <summary>Resumes the run of <paramref name="record"/>: chapter, slots, waves, prices, board, coins, lives, boosts and paid rewards.</summary>
    private void GetDailyStageData(DailyGameData record)
    {
        myDailyGameData = record;
        var daily = DailyDataManager.instance!;
        var data = DSDataManager.instance!;
        var board = DSItemManager.instance!;
        daily.todayIndex = record.todayIdx;
        data.SettingOpenSlotIndex();
        board.FirstSettingLockedSlot();
        DSGameManager.instance?.FirstSettingItemSlot();
        daily.StageDiffCount = record.diffCount;
        daily.SetStageWaveData(record.todayIdx, record.diffCount);
        // The path stands before the waves go on: a run saved before a boss wave lights the boss's checkpoints.
        DSDataManager.Require(DSWavePoints.instance, nameof(DSWavePoints)).ReCreatePoint(record.todayIdx, true);
        Waves?.LoadWaveSet(record.waveIdx);
        board.LoadTower(record.setTowerNums, record.setTowerLevel, record.selectTower, record.unlockCount, record.enhanceLv);
        data.SetLoadData(record);
        data.OneChanceBoost.Clear();
        data.OneChanceBoost.AddRange(record.oneChanceBoost);
        // The rewards paid before the save stay paid: the lobby cleared the flags on the way.
        if (record.isGetReward.Count == DailyRunForm.RewardFlags)
            _store.SetIntList(StoredKey.isGetReward, record.isGetReward);
        LoadDice(true);
    }

    /// <summary>Rebuilds the board: slots open as far as the run came, then each saved tower on its slot.</summary>
    public void LoadDice(bool loading)
    {
        DSGameManager.instance?.ResetOpenSlot();
        var board = DSItemManager.instance;
        board?.ResetOpenSlot(Waves?.waveIndex ?? 0);
        var data = DSDataManager.instance;
        if (DSNewTowerSystem)
        {
            board?.LoadSavedTowers(data?.slotDataList ?? []);
        }
        else
        {
            // A run saved before towers were kept slot by slot is paid for its board once.
            if (data != null)
                data.CoinsChange(10 * data.cost);
            DSNewTowerSystem = true;
        }
        if (!loading && DSButtonManager.instance is { } buttons)
            buttons.MenuState = Menu.ingame;
        board?.CheckEmptySlot(false);
        data?.CheckCoin();
        if (Waves is { } waves)
            waves.nextTime = WavePause;
    }

    /// <summary>The chapter start: kill pay, intro, music by the next wave, drag speed; the wave counter lays its path and guides.</summary>
    public void SetChapterStart()
    {
        var chapter = DailyDataManager.instance?.todayIndex ?? 0;
        DSDataManager.instance?.SetIncreaseCoin();
        slotAni?.aniPlay(chapter);
        var next = (Waves?.waveIndex ?? 0) + 1;
        SoundManager.instance?.ChangeBossBGM(next % 10 == 0);
        DSItemManager.instance?.ChangeDragMulti(1f);
    }
}
