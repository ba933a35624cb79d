using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>The lobby's <see cref="ILobbyLink"/> while the object that registered it lives; null outside the lobby.</summary>
public static class LobbyLink
{
    private static Behaviour? _owner;
    private static ILobbyLink? _link;

    public static ILobbyLink? Current => _owner is { IsAlive: true } ? _link : null;

    /// <summary>Raised when a lobby registers, for what waited for one.</summary>
    public static event Action? Registered;

    public static void Register(Behaviour owner, ILobbyLink link)
    {
        _owner = owner;
        _link = link;
        Registered?.Invoke();
    }
}
