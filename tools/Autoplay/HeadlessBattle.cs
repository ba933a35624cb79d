using MergeDefense.Common;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Audio;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Localisation;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Tools.Autoplay;

/// <summary>
/// The real classic battle scene without a window: an in-memory store, a clock standing still, a seeded random
/// source and the build's assets. The run starts at a stage index with an empty board, as a new run would.
/// </summary>
public sealed class HeadlessBattle : IDisposable
{
    /// <summary>One frame at sixty a second; the game speed of ×4 makes it a fifteenth of a second of play.</summary>
    public const float Frame = HeadlessGame.Frame;

    public HeadlessBattle(int firstStage, int seed, IReadOnlyList<int> deck, Arrival? arrival = null)
    {
        Runtime = HeadlessGame.Create(seed, out var store);
        SeedPlayer(store, firstStage, deck);
        if (arrival != null)
            SeedBoard(store, arrival, deck.Count);
        Runtime.Scenes.LoadNow((int)SceneEnum.main);
        Step();
        // The deck's kinds are owned, at collection level 1 with their base power unless the run brings more.
        for (var i = 0; i < deck.Count; i++)
        {
            var tower = Data.towerDataDic[deck[i]];
            var level = arrival?.CollectionLevels[i] ?? 1;
            var power = Data.towerState[(int)tower.tower_Type].power[(int)tower.tower_Grade];
            var basePower = power;
            for (var l = 1; l < level; l++)
                power = TowerRules.UpgradedPower(basePower, power);
            Data.SetTowerLevelAndPower(tower.towerNum, level, power);
            Board.SetTowerStateToUpgrade(tower);
        }
    }

    public GameRuntime Runtime { get; }
    public WaveSpawner Spawner => WaveSpawner.instance!;
    public ItemsManager Board => ItemsManager.instance!;
    public ButtonManager Buttons => ButtonManager.instance!;
    public UIManager Hud => UIManager.instance!;
    public DataManager Data => DataManager.instance!;

    /// <summary>Frames stepped since the battle opened.</summary>
    public long Frames { get; private set; }

    /// <summary>Destroys the scene, so its managers leave their class-wide places for the next battle.</summary>
    public void Dispose() => HeadlessGame.Close(Runtime);

    public void Step()
    {
        Runtime.Step(Frame);
        Frames++;
    }

    /// <summary>
    /// A player who has played before, has seen every tip and plays at the fastest speed; the run stands before
    /// <paramref name="firstStage"/>.
    /// </summary>
    /// <summary>The saved board of a run under way: the deck's kinds in turn on the first slots, and its coins.</summary>
    private static void SeedBoard(PlayerStore store, Arrival arrival, int deckSize)
    {
        var record = new ClasicGameData();
        for (var slot = 0; slot < ItemsManager.SlotCount; slot++)
        {
            var taken = slot < arrival.Towers;
            record.setTowerNums.Add(taken ? slot % deckSize : -1);
            record.setTowerLevels.Add(taken ? arrival.TowerLevel : 0);
        }
        store.SetString(StoredKey.ClasicSaveData, ClasicRunForm.Write(record));
        store.SetNumber(StoredKey.Coinstr, arrival.Coins);
    }

    private static void SeedPlayer(PlayerStore store, int firstStage, IReadOnlyList<int> deck)
    {
        store.SetInt(StoredKey.BestWave, firstStage);
        store.SetBool(StoredKey.ChapterChange, true);
        store.SetInt(StoredKey.CurrentWave, firstStage);
        store.SetIntList(StoredKey.ClasicTutoNum, Enumerable.Repeat(1, 8));
        store.SetBool(StoredKey.IsReview, true);
        store.SetBool(StoredKey.Fast, true);
        store.SetInt(StoredKey.FastNum, 2);
        store.SetIntList(StoredKey.SetTowerNum(0), deck);
        store.SetBool(StoredKey.NewTowerPrefs, true);
        store.SetBool(StoredKey.ChangeSlotPrefs, true);
    }
}
