using System.Globalization;
using MergeDefense.Data;

namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// Plays the classic chapters of the game's wave table as one run with a <see cref="SteadyPlayer"/>: from the first
/// stage of chapter <c>from</c> with an empty board, on through the last stage of chapter <c>to</c>. A lost boss
/// is challenged again after every replay of the stage before it; a stage lost <see cref="MaxLosses"/> times, or
/// one that never ends, stops the run.
/// </summary>
public sealed class ClassicAutoplay(int from, int to, int seed)
{
    public const int MaxLosses = 15;

    /// <summary>
    /// The classic deck of a player who owns the Normal colours and a green Epic, the first tower that sees
    /// invisible enemies: gray, green Epic, blue, red and yellow.
    /// </summary>
    public static readonly int[] SteadyDeck = [0, 6, 8, 12, 20];

    /// <summary>Frames a stage, or the wait for one, may take before the play gives up (five minutes of play at ×4).</summary>
    private const int StageFrames = 4500;

    public IReadOnlyList<int> Deck { get; init; } = SteadyDeck;

    /// <summary>The board and collection the run brings into chapter <c>from</c>; none: a new run with an empty board.</summary>
    public Arrival? Arrival { get; init; }

    /// <summary>When above 0, the run ends once this many stages from its first have been cleared.</summary>
    public int StageLimit { get; init; }

    /// <summary>Hears one line per stage played, when set.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>Why the run stopped before the last chapter's end, or empty.</summary>
    public string Stopped { get; private set; } = "";

    public List<ChapterResult> Play()
    {
        var table = WaveTableOf();
        var firstStage = table.FindIndex(w => w.ChapterIdx == from);
        var lastStage = table.FindLastIndex(w => w.ChapterIdx == to);
        if (firstStage < 0 || lastStage < firstStage)
            throw new ArgumentException($"chapters {from} to {to} are not in the wave table");
        if (StageLimit > 0)
            lastStage = Math.Min(lastStage, firstStage + StageLimit - 1);
        var results = new Dictionary<int, ChapterResult>();
        for (var c = from; c <= to; c++)
            results[c] = new ChapterResult(c, table.Count(w => w.ChapterIdx == c));
        using var battle = new HeadlessBattle(firstStage, seed, Deck, Arrival);
        var player = new SteadyPlayer(battle);
        var spawner = battle.Spawner;
        var running = -1;
        var wasRunning = false;
        var replayed = false;
        var stageStart = 0L;
        var losses = new Dictionary<int, int>();
        while (true)
        {
            battle.Step();
            var isRunning = spawner.EnemiesAlive > 0;
            if (isRunning && !wasRunning)
            {
                running = spawner.failBoss ? spawner.waveIndex : spawner.waveIndex - 1;
                stageStart = battle.Frames;
                player.BossRetry = IsBossStage(running) && losses.ContainsKey(running);
                if (IsBossStage(running) && results.TryGetValue(table[running].ChapterIdx, out var boss))
                    boss.BossTries++;
            }
            else if (!isRunning && wasRunning)
            {
                // A leak stops the stage and zeroes its enemy count; a stage played out keeps it.
                var leaked = spawner.allEnemy == 0;
                if (results.TryGetValue(table[running].ChapterIdx, out var result))
                {
                    if (leaked)
                        result.Leaks++;
                    else
                        result.ClearedStages.Add(running);
                    if (!leaked && running == table.FindLastIndex(w => w.ChapterIdx == result.Chapter))
                        Snapshot(battle, result);
                }
                Trace?.Invoke(string.Create(CultureInfo.InvariantCulture,
                    $"stage {running + 1} {(leaked ? "leaked" : "cleared")} after {(battle.Frames - stageStart) * HeadlessBattle.Frame * Battle.GameManager.fasterTime:F0} s: coins {battle.Data.coins:G4}, {battle.Board.towerItemList.Count} towers, dps {battle.Board.totalDps * battle.Data.downDmg:G3}"));
                replayed = spawner.failBoss;
                stageStart = battle.Frames;
                if (!leaked && running == lastStage)
                    break;
                if (leaked && (losses[running] = losses.GetValueOrDefault(running) + 1) >= MaxLosses)
                {
                    Stopped = $"stage {running + 1} was lost {MaxLosses} times";
                    break;
                }
            }
            else if (battle.Frames - stageStart > StageFrames)
            {
                Stopped = isRunning ? $"stage {running + 1} did not end in {StageFrames} frames" : "no stage started";
                break;
            }
            wasRunning = isRunning;
            if (!isRunning && replayed && spawner.failBoss)
            {
                replayed = false;
                spawner.ClickChallengeBossBtn();
                continue;
            }
            player.Act();
        }
        var reached = results.Values.Where(r => r.Cleared > 0 || r.Leaks > 0).ToList();
        if (reached.Count > 0 && !reached[^1].Won)
            Snapshot(battle, reached[^1]);
        return [.. results.Values];
    }

    private static bool IsBossStage(int entry) => Rules.StageStep.IsBossStage(entry + 1);

    private static void Snapshot(HeadlessBattle battle, ChapterResult result)
    {
        var board = battle.Board;
        var data = battle.Data;
        result.Coins = data.coins;
        result.TotalDps = board.totalDps;
        result.DpsText = data.TextChange(board.totalDps * data.downDmg * 10);
        result.Towers = board.towerItemList.Count;
        result.HighestLevel = board.towerItemList.Count == 0 ? 0 : board.towerItemList.Max(t => t.level);
        result.CollectionLevels = [.. board.towerDataList.Select(k => data.towerLevelArray[k.towerNum])];
    }

    private static List<WaveDataList> WaveTableOf() =>
        new Platform.Assets.AssetStore().LoadJson<WaveData>("Waves/InfiniteMode")?.myChapterDatas
        ?? throw new InvalidOperationException("the classic wave table did not load");
}
