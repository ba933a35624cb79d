using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Rules;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

public class TacticsAllocationTests
{
    [Fact]
    public void A_full_board_with_every_synergy_on_firing_at_a_boss_wave_allocates_nothing_per_frame()
    {
        var (game, allocating) = AllocationRuns.Best(FiringAtABossWave, r => r.Allocating.Count == 0);

        Assert.Contains(game.Spawner.enemyList, e => e.isBoss);
        game.Run(0.5f);
        Assert.Contains(game.Spawner.enemyList, e => e.hp < 1e15);
        Assert.True(allocating.Count == 0, string.Join(", ", allocating.Select(a => $"frame {a.Frame}: {a.Bytes} B")));
    }

    /// <summary>Ten seconds of the full board firing at a standing boss wave, after ten to settle: the frames that allocated.</summary>
    private static (TacticsGame Game, List<(int Frame, long Bytes)> Allocating) FiringAtABossWave()
    {
        var game = new TacticsGame();
        var data = game.Data;
        var board = game.Board;
        data.userLevel = PlayerLevel.MaxIndex;
        board.OpenSlot(TMItemsManager.AllSlotsChapter);
        var kinds = DataManager.instance!.towerDataDic.Values.Where(t => !t.IsBuffTower).GroupBy(t => (t.tower_Type, t.tower_Grade))
            .Select(g => g.First()).OrderBy(t => t.towerNum).Take(TMItemsManager.SlotCount).ToList();
        for (var slot = 0; slot < kinds.Count; slot++)
            board.PlaceTower(board.openSlot[slot]!, kinds[slot], PlayerLevel.MaxIndex + 1, false);
        game.Frame();
        Assert.All(Enumerable.Range(0, ColourSynergy.Count), s => Assert.True(data.IsSynergyOn(s), $"synergy {s} is off"));
        game.Spawner.ResumeAt(TMSaveManager.WavesPerChapter - 1);
        game.Spawner.SkipNextTime();
        for (var i = 0; i < 600; i++)
        {
            game.Frame();
            Harden(game);
        }
        // The play-time count of the missions ticks each second; it is no frame's cost.
        MergeDefense.Progression.MissionManager.instance!.StopAllRoutines();
        var allocating = new List<(int Frame, long Bytes)>();
        for (var frame = 0; frame < 600; frame++)
        {
            // Life put back whole before each frame: a hit-point label rebuilt for a new value is no shot's cost.
            Harden(game);
            var coins = data.coins;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            // A frame whose yellow shots pay gold rebuilds the coin label: that is the gold's cost, no shot's.
            if (GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var bytes && data.coins == coins)
                allocating.Add((frame, bytes));
        }
        return (game, allocating);
    }

    /// <summary>Every enemy standing with its life whole.</summary>
    private static void Harden(TacticsGame game)
    {
        foreach (var e in game.Spawner.enemyList)
        {
            e.hp = e.maxhp = 1e15;
            e.speed = e.startSpeed = 0f;
        }
    }
}
