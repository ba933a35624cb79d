using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Game.Tests.Lobby;

/// <summary>
/// What every lobby frame keeps under random play: one popup on top or none, the backdrop on exactly while an open
/// popup wants it, no balance below zero, and no key spent without the scene changing soon after.
/// </summary>
public sealed class LobbyRules(GameRuntime runtime)
{
    /// <summary>Real seconds a spent key may wait for its scene change.</summary>
    public const double SceneChangeWithin = 5;

    private LBButtonManager? _lobby;
    private int _keys;
    private double? _spentAt;

    public void Check(List<string> broken)
    {
        if (LBButtonManager.instance is not { IsAlive: true } lobby || DataManager.instance is not { IsAlive: true } data)
        {
            _lobby = null;
            return;
        }
        if (lobby != _lobby)
        {
            _lobby = lobby;
            _keys = data.DailyKeyCount;
            _spentAt = null;
        }
        var popups = lobby.popups;
        var top = Menu.ingame;
        for (var i = popups.Count - 1; i >= 0; i--)
        {
            // The key effect dims the lobby without being a popup of its own.
            if (popups[i].State != Menu.startdaily)
            {
                top = popups[i].State;
                break;
            }
        }
        if (lobby.MenuState != top)
            broken.Add($"the lobby's menu state is {lobby.MenuState} with {top} on top of {popups.Count} popups");
        if (lobby.Bg.IsDimmed != popups.Any(l => l.Dims))
            broken.Add($"the lobby is {(lobby.Bg.IsDimmed ? "dimmed" : "clear")} with {popups.Count} popups open");
        if (data.gem < 0 || data.Gold < 0 || data.DailyKeyCount < 0 || data.NormalTicketCount < 0
            || data.EpicTicketCount < 0 || data.LegendTicketCount < 0)
            broken.Add($"a balance is below zero: {data.gem} gems, {data.Gold} gold, {data.DailyKeyCount} keys");
        var now = runtime.Time.RealTimeSinceStart;
        if (data.DailyKeyCount < _keys)
            _spentAt ??= now;
        _keys = data.DailyKeyCount;
        if (_spentAt is { } spent && now - spent > SceneChangeWithin)
            broken.Add($"a key was spent {now - spent:0.0} s ago and the lobby is still open");
    }
}
