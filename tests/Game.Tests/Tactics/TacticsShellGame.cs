using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>Steps of a tactics run the shell's tests share: whole waves won, the slot machine's spin, a resume.</summary>
public static class TacticsShellGame
{
    /// <summary>Starts the next wave and defeats every enemy as it comes, until the wave has ended.</summary>
    public static void WinWave(TacticsGame game)
    {
        var started = game.Spawner.waveIndex;
        game.Spawner.SkipNextTime();
        for (var t = 0f; t < 120f; t += 0.1f)
        {
            foreach (var e in game.Spawner.enemyList.ToList())
                e.TakeDamage(1e15, false, Enemy.NoHit);
            game.Run(0.1f);
            if (game.Spawner.waveIndex > started && game.Spawner.EnemiesAlive <= 0)
                return;
        }
        Assert.Fail("the wave did not end in time");
    }

    /// <summary>Lets the reels spin until they stop.</summary>
    public static void SpinOut(TacticsGame game)
    {
        for (var t = 0f; t < 20f && TMRunePop.instance!.ing; t += 0.1f)
            game.Run(0.1f);
        Assert.False(TMRunePop.instance!.ing, "the reels did not stop");
    }

    /// <summary>The app goes to the background and back; the scene then starts again from the store.</summary>
    public static void SaveAndReopen(TacticsGame game)
    {
        game.Scene.Runtime.SetPaused(true);
        game.Scene.Runtime.SetPaused(false);
        game.Scene.Open(SceneEnum.tacticsMode);
        game.Frame();
    }
}
