using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>
/// What the scene that is up does for the ads: the receiver of each rewarded-ad purpose, its "EmptyAD" and
/// "Internet" notice, and its own speed after a pausing video. A scene registers them when it starts; each goes
/// with the object that registered it, so a grant whose receiver is not in the active scene does nothing.
/// </summary>
public sealed class AdReceivers
{
    private readonly Dictionary<AdsType, Hook<Action>> _grants = new();
    private Hook<Action<bool>>? _notice;
    private Hook<Action>? _speedReset;

    /// <summary>The receiver of <paramref name="type"/> while <paramref name="owner"/> lives; a later one replaces it.</summary>
    public void RegisterGrant(AdsType type, Behaviour owner, Action grant) => _grants[type] = new(owner, grant);

    /// <summary>
    /// The scene's notice (called with true for "EmptyAD", false for "Internet") and, when it has a game speed, how
    /// it sets that speed again after a pausing video.
    /// </summary>
    public void RegisterScene(Behaviour owner, Action<bool> emptyAdPop, Action? speedReset = null)
    {
        _notice = new(owner, emptyAdPop);
        _speedReset = speedReset == null ? null : new(owner, speedReset);
    }

    /// <summary>Runs the live receiver of <paramref name="type"/>; false when the active scene has none.</summary>
    public bool Grant(AdsType type) => _grants.TryGetValue(type, out var hook) && hook.Run(h => h());

    /// <summary>Shows the scene's "EmptyAD" (true) or "Internet" (false) notice; false when the scene has none.</summary>
    public bool ShowNotice(bool emptyAd) => _notice is { } hook && hook.Run(h => h(emptyAd));

    public void ResetSpeed() => _speedReset?.Run(h => h());

    private readonly record struct Hook<T>(Behaviour Owner, T Call)
    {
        public bool Run(Action<T> run)
        {
            if (!Owner.IsAlive)
                return false;
            run(Call);
            return true;
        }
    }
}
