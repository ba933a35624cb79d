using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Desktop;

/// <summary>
/// A test build's start in the middle of a classic boss fight, for screenshots and scripted runs: chance seeded,
/// the run one stage before the last of chapter 4 (whose boss is the red one with its tails), a deck of five
/// colours with a board of them, the power and speed boosts running, and once the board stands the curses the
/// boss kinds lay: the board frozen and weakened, two slots chained.
/// </summary>
public sealed class TestMidStage : Behaviour
{
    public const int Seed = 20261226;

    /// <summary>The last stage of chapter 4; the stored stage is the one before it, so the boss stage comes next.</summary>
    public const int BossStage = 90;

    // Green, Blue, Red, Purple and Yellow: Normal, weak enough that the boss walks a while, but for the green
    // one, a Legend2 whose clouds mark enemies to leave poison swamps behind.
    private static readonly int[] Deck = [32, 8, 12, 16, 20];

    // Slot, deck index, level: a board with room left, so that chains fall on towers and on empty slots alike.
    private static readonly SlotTower[] Board =
    [
        new(0, 3, 5), new(1, 0, 1), new(2, 2, 4), new(3, 1, 4), new(4, 4, 4), new(5, 3, 4),
        new(6, 2, 4), new(7, 0, 1), new(9, 1, 4), new(10, 3, 3), new(11, 2, 3),
        new(12, 4, 3), new(14, 0, 1), new(16, 1, 3), new(17, 3, 3),
    ];

    private int _frames;

    /// <summary>Seeds chance and writes the run into the player's store, before the battle scene loads.</summary>
    public static void Prepare(GameRuntime runtime)
    {
        var services = runtime.Services;
        services.Set<IRandomSource>(new SeededRandom(Seed));
        Log.Info($"Test mid-stage start: random seed {Seed}, boss stage {BossStage}.");
        var store = PlayerStore.From(services);
        var now = services.Get<IClock>().Now;
        store.SetInt(StoredKey.BestWave, BossStage - 1);
        store.SetInt(StoredKey.CurrentWave, BossStage - 1);
        store.SetBool(StoredKey.ChapterChange, true);
        store.SetIntList(StoredKey.ClasicTutoNum, Enumerable.Repeat(1, 8));
        store.SetInt(StoredKey.DeckNumClasic, 0);
        store.SetIntList(StoredKey.SetTowerNum(0), Deck);
        store.DeleteKey(StoredKey.ClasicSaveData);
        store.DeleteKey(StoredKey.ChangeSlotPrefs);
        store.SetMoment(StoredKey.BoostPTime, now.AddMinutes(15));
        store.SetMoment(StoredKey.BoostSTime, now.AddMinutes(9).AddSeconds(30));
    }

    /// <summary>Puts the board up once the loaded battle has started.</summary>
    public static void Attach(GameRuntime runtime)
    {
        runtime.MakeCurrent();
        new SceneObject(nameof(TestMidStage)).AddComponent<TestMidStage>();
    }

    protected override void Update()
    {
        // The battle's managers have all started by the second frame; the towers join the board a frame after
        // they are made, and only then take the curses.
        if (ItemsManager.instance is not { } board)
            return;
        switch (++_frames)
        {
            case 2:
                foreach (var tower in Board)
                    board.RestoreTower(tower);
                break;
            case 4:
                board.FreezeBoard();
                board.WeakenBoard();
                board.ChainSlots(2);
                board.SetTotalDps();
                Object.Destroy();
                break;
        }
    }
}
