using MergeDefense.Common;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;

namespace MergeDefense.Game.Tests.Meta;

/// <summary>A quiet lobby with the mission tables read, and the pointer steps the meta screens take.</summary>
public sealed class MetaLobby
{
    public SceneGame Game { get; } = new();

    /// <summary>The lobby at the test clock's start; <paramref name="bonusTaken"/> moves the last daily-bonus claim.</summary>
    public MetaLobby(DateTime? bonusTaken = null)
    {
        LobbyStates.Quiet(Game);
        if (bonusTaken is { } taken)
        {
            Game.Game.Clock.Now = taken.AddDays(1);
            new PlayerStore(Game.Game.Secure).SetMoment(StoredKey.DailyRewardTime, taken);
        }
        Game.Open(SceneEnum.lobby);
        Game.Run(0.3f);
    }

    public static MissionManager Missions => MissionManager.instance!;
    public static LBButtonManager Buttons => LBButtonManager.instance!;
    public static DataManager Wallet => DataManager.instance!;

    /// <summary>Presses and releases <paramref name="button"/> through the pointer, one frame each.</summary>
    public void Click(Widget button)
    {
        Assert.True(button.Object.ActiveInHierarchy, $"{button.Object.Name} is not shown");
        var at = button.ScreenCenter;
        Game.Runtime.Input.PointerDown(at);
        Game.Frame();
        Game.Runtime.Input.PointerUp(at);
        Game.Frame();
    }

    public void Advance(TimeSpan span)
    {
        Game.Game.Clock.Advance(span);
        Game.Frame();
    }
}
