using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>
/// The classic battle's progress manager. For now only what the board and the economy read: the deck, the
/// current chapter and the drag flag; the chapter bookkeeping and the board save come with the stage loop.
/// </summary>
public sealed class SaveManager : SceneSingleton<SaveManager>
{
    private const int DeckSize = 5;

    /// <summary>The classic deck: five tower numbers by deck index; the scene's default until a stored deck replaces it.</summary>
    public List<int> towerCounterNum { get; } = [0, 4, 8, 12, 20];

    /// <summary>The current chapter, from 1.</summary>
    public int chapterNum { get; private set; } = 1;

    /// <summary>A tower is being dragged.</summary>
    public bool onDrag { get; set; }

    protected override void Start() => chapterNum = CheckChapter(WaveSpawner.instance?.waveIndex ?? 0);

    /// <summary>The highest chapter whose first-reach bonus was paid.</summary>
    public int maxChapter => PlayerStore.From(Runtime.Services).GetInt(StoredKey.MaxClearChapter, 1);

    /// <summary>The pending chapter bonus pays an epic ticket: every third chapter.</summary>
    public bool CheckChapterEpic() => maxChapter % 3 == 0;

    /// <summary>The chapter of a stage index.</summary>
    public int CheckChapter(int num) => DataManager.instance?.chapterTable.CheckChapter(num) ?? 1;

    /// <summary>The stage that ends next counts as a clear; a lost stage clears it for one stage end.</summary>
    public bool clear { get; set; } = true;

    private static ChapterTable? Table => DataManager.instance?.chapterTable;

    /// <summary>The last stage of chapter <paramref name="num"/>; a negative number: the current chapter.</summary>
    public int StageNum(int num) => Table?.StageNum(num, chapterNum) ?? 0;

    /// <summary>The stage after which chapter <paramref name="num"/> starts; a negative number: the current chapter.</summary>
    public int StageCorrectionNum(int num) => Table?.StageCorrectionNum(num, chapterNum) ?? 0;

    /// <summary>The stages of chapter <paramref name="num"/>; a negative number: the current chapter.</summary>
    public int CheckStageCount(int num) => Table?.CheckStageCount(num, chapterNum) ?? 0;

    public int MaxStage() => Table?.MaxStage() ?? 0;

    /// <summary>Sets up the chapter of the current stage: its damage scale, kill pay, path and guides.</summary>
    public void SetChapterStart()
    {
        chapterNum = CheckChapter(WaveSpawner.instance?.waveIndex ?? 0);
        DataManager.instance?.SetUnit(chapterNum);
        UIManager.instance?.SetIncreaseCoin();
        EnterChapter();
    }

    /// <summary>The bookkeeping after a stage end: a clear may reach the next chapter; the stage and coins are stored.</summary>
    public void StageClear()
    {
        var w = WaveSpawner.instance?.waveIndex ?? 0;
        if (clear)
        {
            SoundManager.instance?.playSound(SoundClip.StageClear);
            if (Table is { } table && w >= StageNum(chapterNum) && chapterNum < table.ChapterCount)
            {
                chapterNum = CheckChapter(w);
                DataManager.instance?.SetUnit(chapterNum);
                EnterChapter();
            }
        }
        else
        {
            clear = true;
        }
        var store = PlayerStore.From(Runtime.Services);
        store.SetInt(StoredKey.CurrentWave, w);
        if (DataManager.instance is { } data)
        {
            store.SetNumber(StoredKey.Coinstr, data.coins);
            if (data.BestWave < w)
                data.BestWave = w;
        }
    }

    private void EnterChapter()
    {
        WavePoints.instance?.ReCreatePoint(chapterNum - 1, true);
        GuideSpawner.instance?.StartGuide();
    }

    /// <summary>Takes the stored classic deck, when there is a valid one, then builds the board's deck from it.</summary>
    public void SetTowerNumSetting()
    {
        var data = DataManager.instance;
        if (data == null)
            return;
        var key = StoredKey.SetTowerNum(data.DeckNumClasic);
        var store = PlayerStore.From(Runtime.Services);
        if (store.HasKey(key))
        {
            var deck = store.GetIntList(key);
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
}
