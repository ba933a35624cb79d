using System.Text.Json;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Tactics;

/// <summary>
/// The tactics run's chapter (ten waves a chapter, at most 20) and the resume of a saved run: its numbers, offers
/// and towers. A saved run that does not read back starts a new run with one log line.
/// </summary>
public sealed class TMSaveManager : SceneSingleton<TMSaveManager>
{
    public const int MaxChapter = 20;
    public const int WavesPerChapter = 10;

    public int chapterNum { get; set; } = 1;

    /// <summary>The last wave was not aborted by a leak that ended the run.</summary>
    public bool clear { get; set; } = true;

    /// <summary>Resumes the run stored as <paramref name="text"/>; an unreadable one starts over.</summary>
    public void GetTacticsSaveData(string text)
    {
        var data = TMDataManager.instance!;
        var board = TMItemsManager.instance!;
        if (Read(text) is not { } save)
        {
            data.CoinsChange(TMDataManager.StartCoins);
            board.SetRandomTower();
            data.SetTacticsWaveData();
            return;
        }
        data.LoadUserData(save);
        data.SetTacticsWaveData();
        TMWaveSpawner.instance!.ResumeAt(save.waveIdx);
        var catalogue = DataManager.instance!.towerDataDic;
        for (var i = 0; i < TMItemsManager.OfferCount; i++)
        {
            var number = i < save.ranTowerNum.Count ? save.ranTowerNum[i] : -1;
            catalogue.TryGetValue(number, out var td);
            board.ShowOffer(i, number, td, i < save.ranTowerBool.Count && save.ranTowerBool[i]);
        }
        for (var slot = 0; slot < save.setTowerNums.Count && slot < save.setTowerLevel.Count; slot++)
            board.RestoreTower(slot, save.setTowerNums[slot], save.setTowerLevel[slot]);
        board.CheckEmptySlot(false);
    }

    private static TacticsGameData? Read(string text)
    {
        try
        {
            var save = JsonSerializer.Deserialize(text, RecordJson.Default.TacticsGameData);
            if (save is { waveIdx: >= 0, setTowerNums: not null, setTowerLevel: not null, ranTowerNum: not null, ranTowerBool: not null })
                return save;
            Log.Warning("tactics save: the saved run is incomplete; a new run starts.");
        }
        catch (JsonException e)
        {
            Log.Warning($"tactics save: the saved run does not read back ({e.Message}); a new run starts.");
        }
        return null;
    }

    /// <summary>The chapter of the run's waves: its layout, its open slots and its drag speed.</summary>
    public void SetChapterStart(int waveIndex)
    {
        chapterNum = ChapterOf(waveIndex);
        TMWavePoints.instance?.ReCreatePoint(chapterNum - 1, true);
        var board = TMItemsManager.instance!;
        board.OpenSlot(chapterNum);
        board.ChangeDragMulti(chapterNum == 3 || chapterNum >= TMItemsManager.AllSlotsChapter ? 1.2f : 1f);
    }

    /// <summary>A wave's end: after every tenth wave below chapter 20 the next chapter starts; a run-ending leak only re-arms.</summary>
    public void StageClear(int waveIndex)
    {
        if (!clear)
        {
            clear = true;
            return;
        }
        SoundManager.instance?.playSound(SoundClip.StageClear, 0.5f);
        if (chapterNum < MaxChapter && waveIndex % WavesPerChapter == 0)
            SetChapterStart(waveIndex);
    }

    /// <summary>The chapter of a wave count: ten waves a chapter, never past the last.</summary>
    public static int ChapterOf(int waveIndex) => Math.Min(MaxChapter, waveIndex / WavesPerChapter + 1);
}
