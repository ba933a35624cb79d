using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>
/// The key effect of a run start: the state "Key_Ani" swings the key in and turns it, and its end changes the
/// scene. It runs on real time, so a stopped time scale cannot hold the lobby.
/// </summary>
public sealed class KeyAniControl : Behaviour
{
    public const string KeyAni = "Key_Ani";
    public const float KeyAniSeconds = 0.9f;

    /// <summary>The state playing, "" when none.</summary>
    public string anim { get; private set; } = "";

    private float _t;

    /// <summary>Raised when the animation starts; the scene plays its sparks on it.</summary>
    public event Action? Played;

    public void PlayAnimation()
    {
        Played?.Invoke();
        anim = KeyAni;
        _t = 0f;
        Pose(0f);
    }

    protected override void Update()
    {
        if (anim.Length == 0)
            return;
        _t += Time.UnscaledDeltaTime;
        Pose(Math.Min(1f, _t / KeyAniSeconds));
        if (_t < KeyAniSeconds)
            return;
        anim = "";
        SceneChange();
    }

    public void SceneChange() => LBButtonManager.instance?.ChangeScene();

    // Grows in over the first third, turns a quarter like a key in a lock, then holds.
    private void Pose(float p)
    {
        var grow = Math.Min(1f, p * 3f);
        Object.LocalScale = new Vector2(0.4f + 0.6f * (1f - (1f - grow) * (1f - grow)));
        Object.LocalRotation = p < 0.4f ? 0f : -90f * Math.Min(1f, (p - 0.4f) / 0.3f);
    }
}
