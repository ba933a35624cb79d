using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Tactics;

namespace MergeDefense.Game.Tests.Tactics;

/// <summary>The real tactics scene on a test game, played through the pointer.</summary>
public sealed class TacticsGame
{
    public TacticsGame(Action<PlayerStore>? seed = null, int randomSeed = 1, IRandomSource? random = null)
    {
        Scene = new SceneGame();
        Store = new PlayerStore(Scene.Game.Secure);
        // Past the tutorial unless the test says otherwise.
        if (!Store.HasKey(StoredKey.TacticsTutorial))
            Store.SetBool(StoredKey.TacticsTutorial, true);
        seed?.Invoke(Store);
        Scene.Runtime.Services.Set(random ?? new SeededRandom(randomSeed));
        Scene.Open(SceneEnum.tacticsMode);
    }

    private TacticsGame(SceneGame scene, PlayerStore store)
    {
        Scene = scene;
        Store = store;
    }

    /// <summary>The tactics scene another scene has opened on <paramref name="scene"/>.</summary>
    public static TacticsGame Attach(SceneGame scene, PlayerStore store) => new(scene, store);

    public SceneGame Scene { get; }
    public PlayerStore Store { get; }
    public TMDataManager Data => TMDataManager.instance!;
    public TMItemsManager Board => TMItemsManager.instance!;
    public TMButtonManager Buttons => TMButtonManager.instance!;
    public TMWaveSpawner Spawner => TMWaveSpawner.instance!;
    public TMWavePoints Points => TMWavePoints.instance!;

    public void Frame() => Scene.Frame();

    public void Run(float seconds) => Scene.Run(seconds);

    public void Buy(int offer) => Scene.Click($"Offer{offer}");

    public TMItem? TowerOn(int slot) => Board.openSlot[slot]!.myItem;

    public IEnumerable<int> TakenSlots() => Enumerable.Range(0, TMItemsManager.SlotCount).Where(i => Board.openSlot[i]!.lighting);

    /// <summary>Gives the run coins without the shop.</summary>
    public void Pay(int coins) => Data.CoinsChange(coins);

    /// <summary>Puts tower <paramref name="towerNum"/> on a slot at a level and lets it go live.</summary>
    public TMItem Place(int towerNum, int slot, int level = 1)
    {
        var item = Board.PlaceTower(Board.openSlot[slot]!, DataManager.instance!.towerDataDic[towerNum], level, false);
        Frame();
        return item;
    }

    /// <summary>Lets the auto-merge slides end.</summary>
    public void Settle() => Run(0.5f);

    public Vector2 SlotPoint(int slot) => Board.openSlot[slot]!.ScreenCenter;

    public Vector2 TrashPoint => Board.trashCan.GetComponent<Panel>()!.ScreenCenter;

    /// <summary>Drags the tower on <paramref name="slot"/> to a point and lets go there.</summary>
    public void Drag(int slot, Func<Vector2> to)
    {
        var from = SlotPoint(slot);
        var input = Scene.Runtime.Input;
        input.PointerDown(from);
        Frame();
        input.PointerMove(from + new Vector2(30f, -30f));
        Frame();
        var at = to();
        input.PointerMove(at);
        Frame();
        input.PointerUp(at);
        Frame();
    }

    public static Vector2 FieldPoint => Screen.ToScreen(TacticsLayout.FieldCenter / Screen.PixelsPerUnit);
}
