using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;

using MergeDefense.Data;

namespace MergeDefense.Common;

/// <summary>
/// The daily stage's progression between runs (difficulty, waves cleared per difficulty, the chapter they reach,
/// its waves and rewards) and the game's only scene loader. One per scene.
/// </summary>
public sealed class DailyDataManager : SceneSingleton<DailyDataManager>
{
    public const string dailyWaveDataNormal = "Data/DailyWaveDataNormal";
    public const string dailyWaveDataHell = "Data/DailyWaveDataHell";
    public const string dailyRewardDataNormal = "Data/DailyRewardDataNormal";
    public const string dailyRewardDataHell = "Data/DailyRewardDataHell";
    public const string dailyRewardDataRepeat = "Data/DailyRewardDataRepeat";
    private const string WaveFolder = "Waves/";

    /// <summary>Clear counts from the first of each band up are lowered by the band's amount, once.</summary>
    private static readonly (int From, int By)[] ClearCountBands =
        [(411, 110), (361, 100), (301, 100), (251, 90), (201, 80), (151, 70), (101, 60), (51, 40), (21, 20)];

    private PlayerStore _store = null!;
    private AssetStore _assets = null!;

    /// <summary>The waves of the chapter last loaded by <see cref="SetStageWaveData"/>, in asset order.</summary>
    public readonly List<WaveDataList> waveDataDic = [];

    /// <summary>First-clear rewards per chapter of the difficulty last read by <see cref="SetRewardData"/>.</summary>
    public readonly Dictionary<int, List<RewardClass>> rewardDataDic = [];

    /// <summary>Repeat rewards per chapter, one table for both difficulties.</summary>
    public readonly Dictionary<int, List<RewardClass>> repeatRewardDataDic = [];

    /// <summary>Waves per chapter of the stored difficulty, in chapter order.</summary>
    public readonly List<int> waveDataCount = [];

    /// <summary>The reward icon of each <see cref="RewardType"/> value; every reward widget shows rewards with it.</summary>
    public readonly string[] rewardSpriteName = Enum.GetValues<RewardType>()
        .Where(t => t >= 0)
        .Select(t => "Sprite_Reward_" + t)
        .ToArray();

    /// <summary>The repeat-reward multiplier of the hard difficulty.</summary>
    public readonly int hellRewardMag = 3;

    /// <summary>
    /// The current chapter of the daily stage; the word "today" stands for this chapter, not a date. It lasts the
    /// session, across scene loads: the lobby chooses it and the daily battle plays it.
    /// </summary>
    public int todayIndex
    {
        get => _chapter.Chapter ?? 0;
        set => _chapter.Chapter = value;
    }

    /// <summary>A scene has set the chapter in this session.</summary>
    public bool HasChapter => _chapter.Chapter.HasValue;

    private DailyChapterChoice _chapter = null!;

    /// <summary>Waves of all chapters in the waves table last read.</summary>
    public int lastStageCount;

    /// <summary>The chosen difficulty: 0 normal, 1 hard.</summary>
    public int StageDiffCount { get => _store.GetInt(StoredKey.StageDiffCount); set => _store.SetInt(StoredKey.StageDiffCount, value); }

    /// <summary>Waves cleared in the normal difficulty, over all chapters.</summary>
    public int ClearModeNormalCount
    {
        get => _store.GetInt(StoredKey.ClearModeNormalCount);
        set => _store.SetInt(StoredKey.ClearModeNormalCount, value);
    }

    /// <summary>Waves cleared in the hard difficulty, over all chapters.</summary>
    public int ClearModeHardCount
    {
        get => _store.GetInt(StoredKey.ClearModeHardCount);
        set => _store.SetInt(StoredKey.ClearModeHardCount, value);
    }

    /// <summary>Difficulties unlocked: 1 normal only, 2 hard too.</summary>
    public int ClearStageDiff { get => _store.GetInt(StoredKey.ClearStageDiff, 1); set => _store.SetInt(StoredKey.ClearStageDiff, value); }

    /// <summary>The lobby is being entered from a battle scene.</summary>
    public bool ReturnToMain { get => _store.GetBool(StoredKey.ReturnToMain); set => _store.SetBool(StoredKey.ReturnToMain, value); }

    /// <summary>The one-time lowering of the clear counts was done.</summary>
    public bool ChangeStageMode { get => _store.GetBool(StoredKey.ChangeStageMode); set => _store.SetBool(StoredKey.ChangeStageMode, value); }

    protected override void Awake()
    {
        base.Awake();
        _store = PlayerStore.From(Runtime.Services);
        _assets = Runtime.Services.Get<AssetStore>();
        if (!Runtime.Services.TryGet(out _chapter))
        {
            _chapter = new DailyChapterChoice();
            Runtime.Services.Set(_chapter);
        }
    }

    protected override void Start()
    {
        SetRepeatRewardData();
        ResetOnce();
        SetWaveIndexCount();
    }

    /// <summary>Loads the scene of that build index at the end of the frame, replacing this one.</summary>
    public void SceneChange(SceneEnum scene) => Runtime.Scenes.LoadAsync((int)scene);

    /// <summary>True when the active scene is that one.</summary>
    public bool SceneCheck(SceneEnum scene) => Runtime.Scenes.ActiveIndex == (int)scene;

    /// <summary>The chapter the clear count of the chosen difficulty reaches; 0 for any other difficulty.</summary>
    public int IndexToday()
    {
        SetWaveIndexCount();
        var cleared = StageDiffCount switch
        {
            0 => ClearModeNormalCount,
            1 => ClearModeHardCount,
            _ => -1,
        };
        return cleared < 0 ? 0 : DailyWaveCounts.ChapterOf(waveDataCount, cleared);
    }

    /// <summary>Loads the waves of chapter <paramref name="index"/> of a difficulty (hard unless 0) into <see cref="waveDataDic"/>.</summary>
    public void SetStageWaveData(int index, int diffCount)
    {
        waveDataDic.Clear();
        var name = WaveFolder + (diffCount != 0 ? "StageModeDataHard" : "StageModeDataNormal");
        if (_assets.LoadJson<WaveData>(name) is not { } data)
            return;
        foreach (var wave in data.myChapterDatas)
        {
            if (wave.ChapterIdx == index)
                waveDataDic.Add(wave);
        }
    }

    /// <summary>Rebuilds the first-clear rewards from the hard table when <paramref name="diffCount"/> is 1, else the normal one.</summary>
    public void SetRewardData(int diffCount) =>
        ReadRewards(diffCount == 1 ? dailyRewardDataHell : dailyRewardDataNormal, rewardDataDic);

    public void SetRepeatRewardData() => ReadRewards(dailyRewardDataRepeat, repeatRewardDataDic);

    /// <summary>Rebuilds <see cref="waveDataCount"/> and <see cref="lastStageCount"/> from the table of the stored difficulty.</summary>
    public void SetWaveIndexCount()
    {
        var name = StageDiffCount == 1 ? dailyWaveDataHell : dailyWaveDataNormal;
        if (!_assets.TryLoadText(name, out var text))
            text = "";
        DailyWaveCounts.Read(text, name, waveDataCount, out lastStageCount);
    }

    public RewardType GetRewardType(int i) => Reward(rewardDataDic, i)?.rewardType ?? RewardType.None;
    public int GetRewardCount(int i) => Reward(rewardDataDic, i)?.itemCount ?? 0;
    public RewardType GetRepeatRewardType(int i) => Reward(repeatRewardDataDic, i)?.rewardType ?? RewardType.None;
    public int GetRepeatRewardCount(int i) => Reward(repeatRewardDataDic, i)?.itemCount ?? 0;
    public string GetRewardSprite(int i) => SpriteOf(GetRewardType(i));
    public string GetRepeatRewardSprite(int i) => SpriteOf(GetRepeatRewardType(i));

    /// <summary>Applies the daily-stage fields of a downloaded cloud record.</summary>
    public void LoadStageModeData(int normalCount, int hellCount, int dsKey, int stageDiff, bool stageChange)
    {
        ClearModeNormalCount = normalCount;
        ClearModeHardCount = hellCount;
        _store.SetInt(StoredKey.DailyKeyCount, dsKey);
        ClearStageDiff = stageDiff;
        todayIndex = IndexToday();
        StageDiffCount = 0;
        if (!stageChange)
            SettingChangeStageMode(false);
        StageModeDataLoaded?.Invoke();
    }

    /// <summary>Raised after a cloud record's daily-stage fields were applied; the lobby's daily-stage screen redraws.</summary>
    public event Action? StageModeDataLoaded;

    /// <summary>Lowers both clear counts once, by the band each falls in; does nothing once done or when asked not to.</summary>
    public void SettingChangeStageMode(bool changeStage)
    {
        if (_store.HasKey(StoredKey.ChangeStageMode) || changeStage)
            return;
        ChangeStageMode = true;
        ClearModeNormalCount = Lowered(ClearModeNormalCount);
        ClearModeHardCount = Lowered(ClearModeHardCount);
    }

    private static int Lowered(int count)
    {
        foreach (var (from, by) in ClearCountBands)
        {
            if (count >= from)
                return count - by;
        }
        return count;
    }

    /// <summary>The first scene start of this version gives five keys and drops any saved run and key timer.</summary>
    private void ResetOnce()
    {
        if (_store.HasKey(StoredKey.NewStageMode))
            return;
        _store.SetBool(StoredKey.NewStageMode, true);
        _store.SetInt(StoredKey.DailyKeyCount, 5);
        if (_store.HasKey(StoredKey.DailySaveData))
            _store.DeleteKey(StoredKey.DailySaveData);
        if (_store.HasKey(StoredKey.DailyStageTime))
            _store.DeleteKey(StoredKey.DailyStageTime);
    }

    private void ReadRewards(string name, Dictionary<int, List<RewardClass>> target)
    {
        if (_assets.TryLoadText(name, out var text))
            DailyRewardTable.Read(text, name, target);
        else
            target.Clear();
    }

    private RewardClass? Reward(Dictionary<int, List<RewardClass>> table, int i)
    {
        if (table.TryGetValue(todayIndex, out var rewards) && i >= 0 && i < rewards.Count)
            return rewards[i];
        Log.Warning($"daily stage: chapter {todayIndex} has no reward {i}.");
        return null;
    }

    private string SpriteOf(RewardType type) =>
        type >= 0 && (int)type < rewardSpriteName.Length ? rewardSpriteName[(int)type] : "";
}
