using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Common;

/// <summary>
/// The button component of every scene: a click goes with its id and argument to the active scene's button
/// manager. In the classic and daily-stage battles the create and upgrade buttons also repeat while held, on
/// real time: four repeats 0.2 s apart with the click sound, then one every 0.05 s without.
/// </summary>
public sealed class ButtonBase : Behaviour
{
    public const float commonSecond = 0.2f;
    public const float fastSecond = 0.05f;
    private const int SoundedRepeats = 4;

    private Button? _button;

    // The scene's managers, looked up on first use and again only once they have gone with their scene.
    private IButtonManager? _manager;
    private IPushButtonHolder? _pushHolder;

    /// <summary>The button id.</summary>
    public Menu stat;

    /// <summary>The argument passed with the id.</summary>
    public int num;

    /// <summary>Seconds until the next repeat while held.</summary>
    public float pressTime = 10f;

    /// <summary>The button is held and repeats.</summary>
    public bool upgrade;

    /// <summary>Repeats done in the current hold.</summary>
    public int pressCount;

    /// <summary>Whether the next dispatch asks for the click sound.</summary>
    public bool isSound = true;

    /// <summary>Puts a button component on an object that has a <see cref="Button"/>.</summary>
    public static ButtonBase Attach(SceneObject o, Menu stat, int num = 0)
    {
        var bb = o.AddComponent<ButtonBase>();
        bb.stat = stat;
        bb.num = num;
        return bb;
    }

    protected override void Awake()
    {
        _button = Object.GetComponent<Button>();
        if (_button == null)
        {
            Log.Warning($"button '{Object.Name}' has no Button to report its clicks.");
            return;
        }
        _button.Clicked += OnClick;
        _button.Pressed += OnPressed;
        _button.Released += OnReleased;
    }

    protected override void OnDestroy()
    {
        if (_button == null)
            return;
        _button.Clicked -= OnClick;
        _button.Pressed -= OnPressed;
        _button.Released -= OnReleased;
    }

    protected override void Update()
    {
        if (!upgrade)
            return;
        pressTime -= Time.UnscaledDeltaTime;
        if (pressTime > 0f)
            return;
        if (pressCount < SoundedRepeats)
        {
            pressCount++;
            pressTime = commonSecond;
            isSound = true;
        }
        else
        {
            pressTime = fastSecond;
            isSound = false;
        }
        if (InBattle())
            Manager()?.ButtonClick(stat, num, isSound);
    }

    /// <summary>Ends a hold completely, so the next one starts again with four sounded repeats.</summary>
    public void TurnOffUpgrade()
    {
        upgrade = false;
        isSound = true;
        pressTime = commonSecond;
        pressCount = 0;
    }

    private void OnClick()
    {
        if (InScene(SceneEnum.lobby) || InBattle())
            Manager()?.ButtonClick(stat, num, true);
    }

    private void OnPressed() => Hold(true);

    private void OnReleased() => Hold(false);

    private void Hold(bool pressed)
    {
        if (InScene(SceneEnum.tacticsMode) || stat is not (Menu.upgrade or Menu.simpleupgrade or Menu.setdice))
            return;
        if (pressed && (InScene(SceneEnum.main) || InScene(SceneEnum.dailyStage)))
            SceneComponent(ref _pushHolder)?.SetPushButton(this);
        upgrade = pressed;
        pressTime = commonSecond;
    }

    private static bool InScene(SceneEnum scene) => DailyDataManager.instance is { } daily && daily.SceneCheck(scene);

    private static bool InBattle() =>
        InScene(SceneEnum.main) || InScene(SceneEnum.dailyStage) || InScene(SceneEnum.tacticsMode);

    private IButtonManager? Manager() => SceneComponent(ref _manager);

    private T? SceneComponent<T>(ref T? cached) where T : class
    {
        if (cached is not Behaviour { IsAlive: true })
            cached = Runtime.FindComponent<T>();
        return cached;
    }
}
