using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Lobby;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>Stored states of a lobby player, and the steps a test takes through the lobby.</summary>
public static class LobbyStates
{
    /// <summary>A returning player with nothing to show at the start: every tutorial seen, today's bonus taken, the notes hidden, the no-ads offer made, five keys.</summary>
    public static void Quiet(SceneGame game)
    {
        var store = new PlayerStore(game.Game.Secure);
        store.SetInt(StoredKey.CurrentWave, 0);
        store.SetIntList(StoredKey.LobbyTutoNum, Enumerable.Repeat(1, LBButtonManager.LobbyTutorialCount));
        store.SetBool(StoredKey.LobbyReward, true);
        store.SetBool(StoredKey.NMS, true);
        store.SetBool(StoredKey.OpenNoadPack, false);
        store.SetBool(StoredKey.NewStageMode, true);
        store.SetBool(StoredKey.FirstDS, false);
        store.SetInt(StoredKey.DailyKeyCount, 5);
        store.SetString(StoredKey.Version, VersionCheck.ApplicationVersion);
        store.SetMoment(StoredKey.DailyRewardTime, game.Game.Clock.Now);
    }

    /// <summary>Taps a tab of the bottom row and waits for the page strip to arrive.</summary>
    public static void Tab(SceneGame game, int page)
    {
        game.Click($"Tab{page + 2}");
        game.Run(1f);
    }

    /// <summary>Long enough for the key effect to end and the next scene to load.</summary>
    public static void AfterKey(SceneGame game) => game.Run(KeyAniControl.KeyAniSeconds + 0.1f);
}
