using MergeDefense.Common;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.Run;

/// <summary>The classic battle over a store that outlives it, so a run can be left, quit and opened again.</summary>
public sealed class RunGame
{
    public RunGame(Action<PlayerStore>? seed = null, IPreferenceStore? store = null, AssetStore? assets = null)
    {
        Scene = new SceneGame(store);
        Store = new PlayerStore(Scene.Game.Secure);
        // A player past the first game, so its tutorial does not hold the board.
        if (!Store.HasKey(StoredKey.BestWave))
            Store.SetInt(StoredKey.BestWave, 0);
        seed?.Invoke(Store);
        // A seeded run is of today's stage numbering unless the test says otherwise.
        if (!Store.HasKey(StoredKey.ChapterChange))
            Store.SetBool(StoredKey.ChapterChange, true);
        if (assets != null)
            Scene.Runtime.Services.Set(assets);
        Scene.Open(SceneEnum.main);
    }

    public SceneGame Scene { get; }
    public PlayerStore Store { get; }
    public IPreferenceStore Plain => Scene.Game.Store;
    public SaveManager Save => SaveManager.instance!;
    public WaveSpawner Spawner => WaveSpawner.instance!;
    public ItemsManager Board => ItemsManager.instance!;
    public DataManager Data => DataManager.instance!;
    public ButtonManager Buttons => ButtonManager.instance!;

    /// <summary>The towers on the board by slot: deck index and level.</summary>
    public SortedDictionary<int, (int Deck, int Level)> Towers()
    {
        var towers = new SortedDictionary<int, (int, int)>();
        for (var i = 0; i < ItemsManager.SlotCount; i++)
        {
            if (Board.openSlot[i]!.myItem is { } item)
                towers[i] = (item.setNum, item.level);
        }
        return towers;
    }

    /// <summary>A stage ended normally with the run standing at <paramref name="wave"/>.</summary>
    public void StageEnd(int wave)
    {
        Spawner.waveIndex = wave;
        Save.StageClear();
    }

    /// <summary>Opens the quit popup with Back and presses one of its buttons.</summary>
    public void QuitPopupButton(string button)
    {
        Scene.Runtime.Input.PressBack();
        Scene.Frame();
        Scene.Run(0.5f);
        Scene.Click(button);
    }
}
