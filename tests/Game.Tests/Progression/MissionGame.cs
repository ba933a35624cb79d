using MergeDefense.Data;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Assets;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Progression;

/// <summary>A scene holding the mission store, started and past its delayed read of the tables.</summary>
public sealed class MissionGame
{
    public MissionGame(DateTime? now = null, Action<PlayerStore>? seed = null, AssetStore? assets = null)
    {
        Game = new TestGame(now);
        Store = new PlayerStore(Game.Secure);
        seed?.Invoke(Store);
        if (assets != null)
            Game.Runtime.Services.Set(assets);
        Game.Start(typeof(MissionManager));
        Game.Frame(MissionManager.InitDelay);
    }

    public TestGame Game { get; }
    public PlayerStore Store { get; }
    public MissionManager Missions => MissionManager.instance!;
    public MovableClock Clock => Game.Clock;

    /// <summary>Opens the scene again on the same store and clock, as a scene change does.</summary>
    public MissionManager Reopen()
    {
        Game.DestroyScene();
        Game.Start(typeof(MissionManager));
        Game.Frame(MissionManager.InitDelay);
        return Missions;
    }
}
