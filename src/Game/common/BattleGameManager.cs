using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>
/// The shared frame of a repeating battle's game manager: the stored speed step and the speed button's looks,
/// the held repeat button released on the next pointer-up, and the two mute switches of the options.
/// </summary>
public abstract class BattleGameManager<T> : SceneSingleton<T>, IPushButtonHolder where T : BattleGameManager<T>
{
    public const float defaultTime = GameSpeed.defaultTime;
    public const float fastTime = GameSpeed.fastTime;
    public const float fasterTime = GameSpeed.fasterTime;

    // Scene parts.
    public readonly SceneObject?[] speedUpObj = new SceneObject?[3];
    public Toggle? BGMToggle;
    public Toggle? FxToggle;

    /// <summary>A repeating button is held.</summary>
    public bool push { get; private set; }

    public ButtonBase? pushBtn { get; private set; }

    /// <summary>A wave's enemies are on the field: the fast step only runs then.</summary>
    protected abstract bool EnemiesAlive { get; }

    /// <summary>The switches show the sound as it is and mute it as they are turned.</summary>
    protected override void Start()
    {
        SoundSwitches.Bind(BGMToggle, FxToggle, ClickMuteToggle, ClickMuteFxToggle);
    }

    protected override void Update()
    {
        if (push && Runtime.Input.ReleasedThisFrame)
            OffPushButton();
    }

    /// <summary>Applies the stored speed step: normal, ×2.5 while a wave runs, or ×4.</summary>
    public void SetSpeed()
    {
        if (DataManager.instance is { } data && GameSpeed.Scale(data.FastNum, EnemiesAlive) is { } scale)
            Apply(scale, data.FastNum);
    }

    /// <summary>Sets the time scale and shows the speed button's look <paramref name="face"/>.</summary>
    protected void Apply(float timeScale, int face)
    {
        Time.TimeScale = timeScale;
        for (var i = 0; i < speedUpObj.Length; i++)
            speedUpObj[i]?.SetActive(i == face);
    }

    public void SetPushButton(ButtonBase bb)
    {
        push = true;
        pushBtn = bb;
    }

    /// <summary>Ends the hold of the remembered repeat button.</summary>
    public void OffPushButton()
    {
        pushBtn?.TurnOffUpgrade();
        pushBtn = null;
        push = false;
    }

    public void ClickMuteToggle(bool v) => SoundManager.instance?.MuteSound(v);

    public void ClickMuteFxToggle(bool v) => SoundManager.instance?.MuteSoundFx(v);
}
