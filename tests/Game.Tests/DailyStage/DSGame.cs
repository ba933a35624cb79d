using System.Numerics;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Clock;

namespace MergeDefense.Game.Tests.DailyStage;

/// <summary>The real daily-stage scene on a test game, played through the pointer.</summary>
public sealed class DSGame
{
    /// <summary>Waves of the first chapters of the normal table: a clear count past them reaches that chapter.</summary>
    public static int WavesBefore(int chapter) => chapter switch { 0 => 0, 1 => 20, 2 => 40, 3 => 60, _ => throw new ArgumentOutOfRangeException(nameof(chapter)) };

    public DSGame(Action<PlayerStore>? seed = null, IRandomSource? random = null, int chapter = 0)
    {
        Scene = new SceneGame();
        Store = new PlayerStore(Scene.Game.Secure);
        Store.SetInt(StoredKey.ClearModeNormalCount, WavesBefore(chapter));
        // The one-time lowering of older clear counts is done.
        Store.SetBool(StoredKey.ChangeStageMode, true);
        // The first-run tutorial was seen.
        Store.SetBool(StoredKey.FirstDS, false);
        seed?.Invoke(Store);
        if (random != null)
            Scene.Runtime.Services.Set(random);
        Scene.Open(SceneEnum.dailyStage);
    }

    public SceneGame Scene { get; }
    public PlayerStore Store { get; }
    public DSDataManager Run => DSDataManager.instance!;
    public DSItemManager Board => DSItemManager.instance!;

    public void Frame() => Scene.Frame();

    public void Create() => Scene.Click("CreateButton");

    public DSItem? TowerOn(int slot) => Board.allSlot[slot]!.myItem;

    public IEnumerable<int> TakenSlots() => Enumerable.Range(0, DSItemManager.SlotCount).Where(i => Board.allSlot[i]!.lighting);

    public Vector2 SlotPoint(int slot) => Board.allSlot[slot]!.ScreenCenter;

    public Vector2 TrashPoint => Board.trashCan.GetComponent<Platform.Widgets.Panel>()!.ScreenCenter;

    /// <summary>Drags the tower on <paramref name="slot"/> to a screen point and lets go there.</summary>
    public void Drag(int slot, Vector2 to)
    {
        var from = SlotPoint(slot);
        var input = Scene.Runtime.Input;
        input.PointerDown(from);
        Frame();
        input.PointerMove(from + new Vector2(30f, -30f));
        Frame();
        input.PointerMove(to);
        Frame();
        input.PointerUp(to);
        Frame();
    }

    /// <summary>Enough frames for merge slides to end.</summary>
    public void Settle() => Scene.Run(1f);
}
