using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The classic battle's progress: the deck, the current chapter and its start, the bookkeeping of every stage
/// end, the chapter up with its first-reach bonus, the last chapter's bonus, the saved run and its load (with
/// the one-time conversion of the older board keys) and the end-of-run reward.
/// </summary>
public sealed class SaveManager : SceneSingleton<SaveManager>
{
    public const int getGem_Chapter = 200;
    private const int DeckSize = 5;
    public const int ChapterNotice = 11;
    private const int NoticeLayout = 5;
    private const int OldestFormCoinsPerPrice = 100;
    private const float DragFactorFast = 1.2f;
    private const int DragFastChapter = 3;
    private const int DragFastFrom = 11;
    private const int ExtraSlotChapter = 11;

    // Chapter reached → achievements reported, in order.
    private static readonly Dictionary<int, int[]> ChapterAchievements = new()
    {
        [2] = [1], [3] = [2], [4] = [3], [5] = [4], [6] = [3, 4],
    };

    private PlayerStore _store = null!;
    private bool _boardLoaded;
    private bool _rewardPaid;
    private int _savedBoard;

    // Scene parts.
    public SlotAniControl? slotAni;
    public Label? getGoldText;
    public Label? getRuneText;

    /// <summary>The classic deck: five tower numbers by deck index; the scene's default until a stored deck replaces it.</summary>
    public List<int> towerCounterNum { get; } = [0, 4, 8, 12, 20];

    /// <summary>The board save being collected, one entry per slot.</summary>
    public List<int> setTowerNum { get; } = [];

    public List<int> setTowerLevel { get; } = [];

    /// <summary>The saved run last loaded.</summary>
    public ClasicGameData? myClasicData { get; private set; }

    /// <summary>The current chapter, from 1.</summary>
    public int chapterNum { get; private set; } = 1;

    /// <summary>The highest chapter whose first-reach bonus was paid; stored as "MaxClearChapter".</summary>
    public int maxChapter { get; private set; } = 1;

    // The chapter bonus being paid gives an epic ticket rather than a normal one.
    private bool _bonusEpic;

    /// <summary>The next stage end counts as a clear; a leak clears it for the stage it happened in.</summary>
    public bool clear { get; set; } = true;

    /// <summary>A tower is being dragged.</summary>
    public bool onDrag { get; set; }

    /// <summary>The chapter table: entry c is the last wave of chapter c.</summary>
    public IReadOnlyList<int> chapterChange => Table?.Entries ?? [];

    private static ChapterTable? Table => DataManager.instance?.chapterTable;
    private static int WaveIndex => WaveSpawner.instance?.waveIndex ?? 0;

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
    }

    protected override void Start()
    {
        maxChapter = _store.GetInt(StoredKey.MaxClearChapter, 1);
    }

    /// <summary>A buy, merge or sale changed the board: the run is stored with it, once in the frame.</summary>
    protected override void Update()
    {
        if (_boardLoaded && ButtonManager.instance?.MenuState != Menu.rebirth && BoardState() != _savedBoard)
            SaveClasicModeData();
    }

    /// <summary>Going to the background stores the run, unless it has ended.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused)
            SaveUnlessEnded();
    }

    protected override void OnQuit() => SaveUnlessEnded();

    // The result popup has paid the run out: storing the board then would bring the finished run back.
    private void SaveUnlessEnded()
    {
        if (ButtonManager.instance?.MenuState != Menu.rebirth)
            SaveClasicModeData();
    }

    // Chapter table lookups; a negative chapter means the current one.
    public int CheckChapter(int num) => Table?.CheckChapter(num) ?? 1;

    public int StageNum(int num) => Table?.StageNum(num, chapterNum) ?? 0;

    public int StageCorrectionNum(int num) => Table?.StageCorrectionNum(num, chapterNum) ?? 0;

    public int CheckStageCount(int num) => Table?.CheckStageCount(num, chapterNum) ?? 0;

    public int MaxStage() => Table?.MaxStage() ?? 0;

    /// <summary>The pending chapter bonus pays an epic ticket: every third chapter.</summary>
    public bool CheckChapterEpic() => maxChapter % 3 == 0;

    public void SetReview()
    {
        if (DataManager.instance is { } data)
            data.IsReview = true;
    }

    /// <summary>Enters the chapter of the current stage: its damage scale, kill pay and looks.</summary>
    public void SetChapterStart()
    {
        chapterNum = CheckChapter(WaveIndex);
        DataManager.instance?.SetUnit(chapterNum);
        UIManager.instance?.SetIncreaseCoin();
        ShowChapter();
    }

    /// <summary>The bookkeeping of every stage end; a stage that leaked only re-arms the next clear.</summary>
    public void StageClear()
    {
        var w = WaveIndex;
        if (clear)
        {
            SoundManager.instance?.playSound(SoundClip.StageClear);
            if (Table is { } table && w >= StageNum(chapterNum))
            {
                if (chapterNum < table.ChapterCount)
                    ChapterUp();
                else
                    ClearLastChapter();
            }
            if (chapterNum == ExtraSlotChapter && (w - GameManager.ExtraSlotWave) % GameManager.WavesPerExtraSlot == 0)
                GameManager.instance?.OpenSlot(false);
            if (DataManager.instance is { } data && data.SeasonWave < w)
                data.SeasonWave = w;
        }
        else
        {
            clear = true;
        }
        // The stage, the coins and the board go together, so a run killed after any write is one consistent state.
        using (_store.Batch())
        {
            _store.SetInt(StoredKey.CurrentWave, w);
            SaveClasicModeData();
        }
        UIManager.instance?.setRank();
        UIManager.instance?.SetRuneText();
    }

    /// <summary>The run reached the next chapter.</summary>
    public void ChapterUp()
    {
        chapterNum = CheckChapter(WaveIndex);
        ClearChapterBonus();
        DataManager.instance?.SetUnit(chapterNum);
        // The towers' damage per second is in the old scale's units until it is worked out again.
        ItemsManager.instance?.ResetTowerDps();
        ShowChapter();
        if (Runtime.Services.TryGet<PlatformServices>(out var platform) && platform.IsOnline)
            DataManager.instance?.CheckFirebaseGamePlay(chapterNum.ToString(CultureInfo.InvariantCulture));
        ReportChapterAchievements();
        MissionManager.instance?.IncreaseMissionCount(MissionType.Chapter, 1);
        MissionManager.instance?.CheckAchievementCount(MissionType.Chapter, 1);
    }

    /// <summary>The first time a chapter is reached it pays bombs, slow items, gems and a ticket; skipped chapters pay once.</summary>
    public void ClearChapterBonus()
    {
        if (maxChapter < chapterNum)
        {
            PayChapterBonus(epic: CheckChapterEpic());
            SetMaxChapter(chapterNum);
        }
        else if (chapterNum % 5 == 0)
        {
            _store.SetBool(StoredKey.OpenChapterPack, true);
        }
    }

    /// <summary>A clear in the last chapter pays its bonus once, with an epic ticket.</summary>
    public void ClearLastChapter()
    {
        if (chapterNum != maxChapter)
            return;
        PayChapterBonus(epic: true);
        SetMaxChapter(maxChapter + 1);
    }

    /// <summary>Stores the run, in one write: its coins and the board with the failed-boss flag.</summary>
    public void SaveClasicModeData()
    {
        using var batch = _store.Batch();
        StoreCoins();
        // A board that never loaded (the scene is still starting, or the deck is missing) would overwrite the run.
        if (!_boardLoaded)
            return;
        _savedBoard = BoardState();
        setTowerNum.Clear();
        setTowerLevel.Clear();
        ItemsManager.instance?.SaveItemSlot();
        var record = new ClasicGameData
        {
            failBoss = WaveSpawner.instance?.failBoss ?? false,
            setTowerNums = [.. setTowerNum],
            setTowerLevels = [.. setTowerLevel],
        };
        _store.SetString(StoredKey.ClasicSaveData, ClasicRunForm.Write(record));
    }

    public void SaveSetTowerNum(int num) => setTowerNum.Add(num);

    public void SaveSetTowerLevel(int level) => setTowerLevel.Add(level);

    /// <summary>Takes the stored classic deck, when there is a valid one, then builds the board's deck from it.</summary>
    public void SetTowerNumSetting()
    {
        var data = DataManager.instance;
        if (data == null)
            return;
        var key = StoredKey.SetTowerNum(data.DeckNumClasic);
        if (_store.HasKey(key))
        {
            var deck = _store.GetIntList(key);
            if (deck.Length == DeckSize && deck.All(data.towerDataDic.ContainsKey))
            {
                towerCounterNum.Clear();
                towerCounterNum.AddRange(deck);
            }
            else
            {
                Log.Warning($"stored deck '{key}' is not five known towers; the default deck is used.");
            }
        }
        ItemsManager.instance?.SetTowerDataList();
    }

    /// <summary>Loads the board of the saved run; a damaged one gives an empty board.</summary>
    public void LoadDiceNew()
    {
        GameManager.instance?.OpenSlot(true);
        var failBoss = false;
        if (_store.HasKey(StoredKey.ClasicSaveData) && ItemsManager.instance is { } board)
        {
            var text = _store.GetString(StoredKey.ClasicSaveData);
            var maxLevel = DataManager.instance?.towerMaxLevel ?? 1;
            if (ClasicRunForm.TryRead(text, ItemsManager.SlotCount, maxLevel, out var record, out var problem))
            {
                myClasicData = record;
                failBoss = record.failBoss;
                foreach (var tower in ClasicRunForm.Towers(record, DeckSize))
                    board.RestoreTower(tower);
            }
            else
            {
                Log.Warning($"stored '{StoredKey.ClasicSaveData}' {problem}; the run goes on with an empty board.");
            }
        }
        FinishLoad(failBoss);
    }

    /// <summary>
    /// Converts the older per-slot board keys once: the newer form gets its towers back, the oldest form coins
    /// instead. The converted board is stored at once in the current form, since the old keys are gone.
    /// </summary>
    public void LoadDice()
    {
        _store.SetBool(StoredKey.ChangeSlotPrefs, true);
        var failBoss = _store.GetBool(StoredKey.FailBossStage);
        GameManager.instance?.OpenSlot(true);
        var converted = false;
        var data = DataManager.instance;
        var board = ItemsManager.instance;
        if (data != null && board != null)
        {
            var names = board.SlotNames();
            if (data.NewTowerSystem)
            {
                var towers = OldBoardForm.TakeTowers(_store, names, towerCounterNum);
                foreach (var tower in towers)
                    board.RestoreTower(tower);
                converted = towers.Count > 0;
            }
            else
            {
                converted = OldBoardForm.TakeOldest(_store, names);
                if (converted)
                    data.coins += (double)data.cost * OldestFormCoinsPerPrice;
                data.NewTowerSystem = true;
            }
        }
        FinishLoad(failBoss);
        if (converted)
            SaveClasicModeData();
    }

    /// <summary>Pays and shows the end-of-run reward, once however often the result popup asks.</summary>
    public void SetClasicReward()
    {
        if (_rewardPaid || DataManager.instance is not { } data)
            return;
        _rewardPaid = true;
        if (getGoldText != null)
            getGoldText.Text = "x" + data.TextChange(_store.GetInt(StoredKey.GetGoldCount));
        data.GetClasicReward();
        if (getRuneText != null && RuneManager.instance is { } runes)
            getRuneText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", data.TextChange(runes.PrestigePieces));
    }

    private void FinishLoad(bool failBoss)
    {
        if (ButtonManager.instance is { } buttons)
            buttons.MenuState = Menu.ingame;
        var board = ItemsManager.instance;
        board?.LoadTowerCount();
        board?.CheckEmptySlot(false);
        WaveSpawner.instance?.CheckBossStage(failBoss);
        WaveSpawner.instance?.ResetTimer();
        _boardLoaded = board is { towerDataList.Count: > 0 };
        _savedBoard = BoardState();
    }

    // What the saved board holds: the board core's snapshot of each slot, as the save writes it.
    private static int BoardState()
    {
        if (ItemsManager.instance is not { } board)
            return 0;
        var state = new HashCode();
        for (var slot = 0; slot < ItemsManager.SlotCount; slot++)
            state.Add(board.Core.SnapshotOf(slot));
        return state.ToHashCode();
    }

    private void StoreCoins()
    {
        if (DataManager.instance is { } data)
            _store.SetNumber(StoredKey.Coinstr, data.coins);
    }

    // The chapter's looks: the board slide, the music and the drag factor.
    private void ShowChapter()
    {
        WavePoints.instance?.ReCreatePoint(chapterNum - 1, true);
        GuideSpawner.instance?.StartGuide();
        slotAni?.aniPlay(chapterNum);
        SoundManager.instance?.changeBGM();
        ItemsManager.instance?.ChangeDragMulti(
            chapterNum == DragFastChapter || chapterNum >= DragFastFrom ? DragFactorFast : 1f);
    }

    /// <summary>What the chapter bonus being paid gives, kind by kind, as its notice lists it.</summary>
    public (RewardType Kind, int Count)[] ChapterBonusContents()
    {
        if (DataManager.instance is not { } data)
            return [(RewardType.Gem, getGem_Chapter)];
        return
        [
            (RewardType.Gem, getGem_Chapter), (RewardType.Bomb, data.chapterRewardBomb), (RewardType.BossSlow, data.chapterRewardSlow),
            (_bonusEpic ? RewardType.EpicTicket : RewardType.NormalTicket, data.chapterRewardTicket),
        ];
    }

    private void PayChapterBonus(bool epic)
    {
        _bonusEpic = epic;
        ButtonManager.instance?.CallNoticePop(ChapterNotice, 0, NoticeLayout, true, 0);
        if (DataManager.instance is not { } data)
            return;
        data.BoomItem += data.chapterRewardBomb;
        data.SlowItem += data.chapterRewardSlow;
        if (UIManager.instance is { } ui)
            ui.infiGemUp(getGem_Chapter);
        else
            data.gemUp(getGem_Chapter);
        if (epic)
            data.EpicTicketCount += data.chapterRewardTicket;
        else
            data.NormalTicketCount += data.chapterRewardTicket;
    }

    private void SetMaxChapter(int chapter)
    {
        maxChapter = chapter;
        _store.SetInt(StoredKey.MaxClearChapter, chapter);
    }

    private void ReportChapterAchievements()
    {
        if (!ChapterAchievements.TryGetValue(chapterNum, out var achievements) || GPGSManager.instance is not { } platform)
            return;
        foreach (var a in achievements)
            platform.ReportOnce(a);
    }
}
