using MergeDefense.Common;
using System.Numerics;
using MergeDefense.Battle;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Assets;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.Battle;

/// <summary>The real classic battle scene on a test game, played through the pointer and the Back key.</summary>
public sealed class BattleGame
{
    /// <summary>
    /// Opens the battle after <paramref name="seed"/> has written the player's stored state. Unless
    /// <paramref name="firstGame"/>, the player has played before, so the first game's tutorial stays shut.
    /// </summary>
    public BattleGame(Action<PlayerStore>? seed = null, IRandomSource? random = null, AssetStore? assets = null,
        bool firstGame = false, IPreferenceStore? store = null)
    {
        Scene = new SceneGame(store);
        Store = new PlayerStore(Scene.Game.Secure);
        if (!firstGame && !Store.HasKey(StoredKey.BestWave))
            Store.SetInt(StoredKey.BestWave, 0);
        seed?.Invoke(Store);
        // A seeded run is of today's stage numbering unless the test says otherwise.
        if (!Store.HasKey(StoredKey.ChapterChange))
            Store.SetBool(StoredKey.ChapterChange, true);
        if (random != null)
            Scene.Runtime.Services.Set(random);
        if (assets != null)
            Scene.Runtime.Services.Set(assets);
        Scene.Open(SceneEnum.main);
    }

    public SceneGame Scene { get; }
    public PlayerStore Store { get; }
    public ItemsManager Board => ItemsManager.instance!;
    public UIManager Hud => UIManager.instance!;
    public ButtonManager Buttons => ButtonManager.instance!;
    public DataManager Data => DataManager.instance!;
    public float TimeScale => Scene.Runtime.Time.TimeScale;

    /// <summary>A deck of five copies of one tower: every create is the same kind.</summary>
    public static Action<PlayerStore> OneKindDeck(int towerNum) =>
        store => store.SetIntList("SetTowerNum0", Enumerable.Repeat(towerNum, 5));

    public double Coins
    {
        get => Data.coins;
        set => Data.coins = value;
    }

    public void Create() => Scene.Click("CreateButton");

    public void Frame() => Scene.Frame();

    public void Run(float seconds) => Scene.Run(seconds);

    public Item? TowerOn(int slot) => Board.openSlot[slot]!.myItem;

    public IEnumerable<int> TakenSlots() =>
        Enumerable.Range(0, ItemsManager.SlotCount).Where(i => Board.openSlot[i]!.lighting);

    public Vector2 SlotPoint(int slot) => Board.openSlot[slot]!.ScreenCenter;

    public Vector2 TrashPoint => Board.trashCan.GetComponent<Platform.Widgets.Panel>()!.ScreenCenter;

    /// <summary>A point over the empty field, outside the board.</summary>
    public static Vector2 FieldPoint => Screen.ToScreen(BattleLayout.FieldCenter / Screen.PixelsPerUnit);

    /// <summary>Presses the tower on <paramref name="slot"/> and carries it past the drag threshold, one frame a step.</summary>
    public void PickUp(int slot)
    {
        var from = SlotPoint(slot);
        Scene.Runtime.Input.PointerDown(from);
        Frame();
        Scene.Runtime.Input.PointerMove(from + new Vector2(30f, -30f));
        Frame();
    }

    /// <summary>Drags the tower on <paramref name="slot"/> to a screen point and lets go there.</summary>
    public void Drag(int slot, Vector2 to)
    {
        PickUp(slot);
        Scene.Runtime.Input.PointerMove(to);
        Frame();
        Scene.Runtime.Input.PointerUp(to);
        Frame();
    }

    public void Back()
    {
        Scene.Runtime.Input.PressBack();
        Frame();
    }
}
