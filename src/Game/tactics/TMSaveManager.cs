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
        TMWaveSpawner.instance!.ResumeAt(save.waveIdx - 1);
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
        TMRunePop.instance!.LoadRune(save.isRune, save.getRuneNum ?? [], save.runeReel ?? []);
    }

    /// <summary>Going to the background stores the run, unless its result is open.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused && TMButtonManager.instance?.MenuState != Menu.rebirth)
            SaveRun();
    }

    /// <summary>Stores the run's record; nothing while the result is open.</summary>
    public void SaveRun()
    {
        if (TMButtonManager.instance?.MenuState == Menu.rebirth)
            return;
        TMDataManager.instance!.TacticsSaveData = SaveTacticsModeData();
    }

    /// <summary>
    /// The run as its record's JSON text: the wave to play next (a running wave is played again), the run numbers,
    /// the offers, every slot from the board core's snapshot and the rune picks.
    /// </summary>
    public string SaveTacticsModeData()
    {
        var data = TMDataManager.instance!;
        var board = TMItemsManager.instance!;
        var spawner = TMWaveSpawner.instance!;
        var runes = TMRunePop.instance!;
        var slots = board.Core.Snapshot();
        var save = new TacticsGameData
        {
            waveIdx = spawner.StageNow,
            getPoint = spawner.EnemiesAlive < 1 ? 0 : 1,
            coin = data.coins,
            userExp = data.userExp,
            userHp = data.userHp,
            userLevel = data.userLevel,
            streakWin = data.streakWin,
            streakLose = data.streakLose,
            isRune = runes.isRune,
            setTowerNums = [.. slots.Select(s => s.KindKey)],
            setTowerLevel = [.. slots.Select(s => s.HasTower ? s.Level : 0)],
            ranTowerNum = [.. board.ranTowerNum],
            ranTowerBool = [.. board.ranTowerBool],
            getRuneNum = [.. runes.getRuneNumList],
            runeReel = runes.isRune ? [.. runes.runeCtr.Select(r => r.myIndex)] : [],
        };
        return JsonSerializer.Serialize(save, RecordJson.Default.TacticsGameData);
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

    /// <summary>The chapter of the run's waves: its layout with its checkpoints lit before a tenth wave, its open slots and its drag speed.</summary>
    public void SetChapterStart(int waveIndex)
    {
        chapterNum = ChapterOf(waveIndex);
        if (TMWavePoints.instance is { } path)
        {
            path.ReCreatePoint(chapterNum - 1, true);
            TMBossControl.SetCheckPoint(path, waveIndex);
        }
        TMGameManager.instance!.OpenSlot();
        TMItemsManager.instance!.ChangeDragMulti(chapterNum == 3 || chapterNum >= TMItemsManager.AllSlotsChapter ? 1.2f : 1f);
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
