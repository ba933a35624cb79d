using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Tools.WaveGen;

namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// Plays daily-stage chapters headless as a steady player, each chapter as a new run of one difficulty at the
/// fastest speed, taking the retry a leak offers, until the run ends (its last boss falls, or a leak with no retry
/// left) or an hour of play passes.
/// </summary>
public sealed class DailyAutoplay(int difficulty, int from, int to, int seed)
{
    /// <summary>A run's longest play, in frames of the fastest speed.</summary>
    public const int MaxFrames = 60 * 60 * 15;

    /// <summary>The steady player's deck: a Normal tower of each colour but green, and an Epic green, which sees the unseen.</summary>
    public static readonly int[] Deck = [0, 6, 8, 12, 20];

    /// <summary>Hears a line at every wave's start (the wave, the board and the coins) and at every leak.</summary>
    public Action<string>? Trace { get; init; }

    public List<DailyResult> Play()
    {
        var results = new List<DailyResult>();
        for (var c = from; c <= to; c++)
            results.Add(PlayChapter(c));
        return results;
    }

    private DailyResult PlayChapter(int chapter)
    {
        var runtime = HeadlessGame.Create(seed, out var store);
        Seed(store, chapter);
        runtime.Scenes.LoadNow((int)SceneEnum.dailyStage);
        runtime.Step(HeadlessGame.Frame);
        var player = new DailyPlayer(runtime);
        var waves = DSWaveSpawner.instance!;
        var leaks = 0;
        var retries = 0;
        var last = 0;
        var retryOpen = false;
        for (var f = 0; f < MaxFrames; f++)
        {
            player.Frame();
            runtime.Step(HeadlessGame.Frame);
            if (waves.waveIndex < last)
            {
                leaks++;
                Trace?.Invoke($"leak at wave {last} of chapter {chapter} ({(difficulty == 0 ? "normal" : "hard")})");
            }
            if (waves.waveIndex != last && Trace != null && DSItemManager.instance is { } b)
                Trace($"wave {waves.waveIndex}: towers {b.towerItemList.Count} battle {b.towerItemList.Count(t => !t.InInventory)} levels {string.Join(",", b.towerItemList.Where(t => !t.InInventory).Select(t => t.level))} dps {b.totalDps:F1} coins {DSDataManager.instance!.coins} price {DSDataManager.instance!.decreaseCost}");
            last = waves.waveIndex;
            // The retry is taken while offered; the end of the run is the result popup; any other popup is closed.
            if (DSButtonManager.instance is not { MenuState: not Menu.blue } buttons)
                break;
            if (buttons.MenuState == Menu.red)
            {
                if (!retryOpen)
                    retries++;
                retryOpen = true;
                if (f % 30 == 0)
                    DSGameManager.instance!.retryPopup!.ClickYesButton();
                continue;
            }
            retryOpen = false;
            if (buttons.MenuState != Menu.ingame && f % 30 == 0)
                buttons.BackButton();
        }
        var board = DSItemManager.instance!;
        var run = DSDataManager.instance!;
        // The chapter's last boss ends the run before its wave closes.
        var cleared = run.clearedBossCount * 10 >= waves.maxWave ? waves.maxWave : run.clearStageCount;
        var result = new DailyResult(chapter, difficulty, cleared, waves.maxWave, leaks, retries, board.towerItemList.Count,
            board.towerItemList.Count == 0 ? 0 : board.towerItemList.Max(t => t.level), run.coins);
        HeadlessGame.Close(runtime);
        return result;
    }

    // A player at this chapter's start of the difficulty, past the tutorial, at the fastest speed, with the starting deck.
    private void Seed(PlayerStore store, int chapter)
    {
        var before = DailyCurves.ChapterLengths.Take(chapter).Sum();
        store.SetInt(difficulty == 0 ? StoredKey.ClearModeNormalCount : StoredKey.ClearModeHardCount, before);
        store.SetBool(StoredKey.ChangeStageMode, true);
        store.SetInt(StoredKey.StageDiffCount, difficulty);
        store.SetInt(StoredKey.ClearStageDiff, 2);
        store.SetBool(StoredKey.FirstDS, false);
        store.SetBool(StoredKey.Fast, true);
        store.SetInt(StoredKey.FastNum, 2);
        store.SetBool(StoredKey.NewTowerPrefs, true);
        store.SetIntList(StoredKey.SetTowerNum(0), Deck);
        // A player who bought no-ads: the retry needs no video.
        store.SetBool(StoredKey.NoAD, true);
    }
}
