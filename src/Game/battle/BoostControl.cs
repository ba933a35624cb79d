using System.Collections;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The boost panel (for each boost whether it runs and its time left) and the fever gauge: taps fill it, it drains
/// a second after the last tap, and from full until empty the towers are in fever.
/// </summary>
public sealed class BoostControl : Behaviour
{
    // Panel order.
    public const int Power = 0, Speed = 1, Auto = 2, Slow = 3, Coin = 4, PanelCount = 5;

    private static readonly string[] EndKeys =
        [StoredKey.BoostPTime, StoredKey.BoostSTime, StoredKey.BoostATime, StoredKey.BoostLTime, StoredKey.BoostCTime];

    // What each panel's label shows now, in whole seconds left (-1: empty); labels are rebuilt only on change.
    private readonly long[] _shownSeconds = [-1, -1, -1, -1, -1];
    private Routine? _reduce;

    /// <summary>The panels refresh every frame.</summary>
    public bool timer;

    // Scene parts, in panel order.
    public readonly Label?[] coolTimeText = new Label?[PanelCount];
    public readonly SceneObject?[] boostOff = new SceneObject?[PanelCount];
    public readonly SceneObject?[] boostOn = new SceneObject?[PanelCount];
    public readonly SceneObject?[] autoFree = new SceneObject?[2];
    public readonly SceneObject?[] autoAD = new SceneObject?[2];
    public ProgressBar? feverSlider;
    public Label? feverPerLabel;
    public ParticleEmitter?[] feverEffect = [];

    /// <summary>The gauge drains.</summary>
    public bool isReduce { get; private set; }

    public float reduceValue { get; private set; } = FeverGauge.reduceValue;

    public FeverGauge gauge { get; } = new();

    private static UIManager? Hud => UIManager.instance;

    protected override void Start()
    {
        timer = Hud?.BoostTimer() ?? false;
        reduceValue = FeverGauge.reduceValue;
        gauge.Reset();
        ShowGauge();
        if (DataManager.instance is { } data)
            data.isFever = false;
        SetBoostTimer();
    }

    protected override void Update()
    {
        if (timer)
            SetBoostTimer();
        if (isReduce && ButtonManager.instance is { MenuState: Menu.ingame })
        {
            gauge.Drain(Time.UnscaledDeltaTime);
            ShowGauge();
        }
        var data = DataManager.instance;
        if (gauge.IsFull)
        {
            if (data is { isFever: false })
            {
                SoundManager.instance?.playSound(SoundClip.FeverOn);
                foreach (var fx in feverEffect)
                    fx?.Play();
            }
            ItemsManager.instance?.FeverOnOff(true);
            if (data != null)
                data.isFever = true;
        }
        else if (gauge.IsEmpty && isReduce)
        {
            if (data != null)
                data.isFever = false;
            isReduce = false;
            foreach (var fx in feverEffect)
            {
                fx?.Stop();
                fx?.Clear();
            }
            ItemsManager.instance?.FeverOnOff(false);
        }
    }

    /// <summary>A tap on the fever button: the gauge rises and the drain waits a second again.</summary>
    public void ClickFeverButton()
    {
        SoundManager.instance?.playSound(SoundClip.ButtonClick, 0.5f);
        StopRoutine(_reduce);
        isReduce = false;
        gauge.Tap();
        ShowGauge();
        _reduce = StartRoutine(ReduceFeverPoint(FeverGauge.DrainDelay));
    }

    /// <summary>After <paramref name="time"/> seconds of real time the gauge starts to drain.</summary>
    public IEnumerator ReduceFeverPoint(float time)
    {
        yield return Wait.RealSeconds(time);
        isReduce = true;
    }

    /// <summary>Every panel: power, speed, auto-merge, slow, coin.</summary>
    public void SetBoostTimer()
    {
        BoostPCoolTime();
        BoostSCoolTime();
        BoostACoolTime();
        BoostLCoolTime();
        BoostCCoolTime();
    }

    public void BoostPCoolTime() => Panel(Power, Hud?.GetBoostPTime() ?? false);
    public void BoostSCoolTime() => Panel(Speed, Hud?.GetBoostSTime() ?? false);
    public void BoostLCoolTime() => Panel(Slow, Hud?.GetBoostLTime() ?? false);
    public void BoostCCoolTime() => Panel(Coin, Hud?.GetBoostCTime() ?? false);

    /// <summary>The auto-merge panel; when idle it offers the free boost to a no-ads buyer or once a day, else the ad.</summary>
    public void BoostACoolTime()
    {
        var runs = Hud?.GetBoostATime() ?? false;
        Panel(Auto, runs);
        if (runs)
            return;
        var free = AdsManager.instance is { noad: true } || (Hud?.GetFreeAutoTime() ?? false);
        foreach (var o in autoFree)
            o?.SetActive(free);
        foreach (var o in autoAD)
            o?.SetActive(!free);
    }

    private void Panel(int i, bool runs)
    {
        boostOn[i]?.SetActive(runs);
        boostOff[i]?.SetActive(!runs);
        if (!runs)
        {
            ShowLeft(i, -1, TimeSpan.Zero);
            if (Hud is { } hud && !hud.BoostTimer())
                timer = false;
            return;
        }
        if (Hud is not { } ui || ui.BoostEnd(EndKeys[i]) is not { } end)
            return;
        var left = end - ui.Now;
        ShowLeft(i, (long)left.TotalSeconds, left);
    }

    private void ShowLeft(int i, long seconds, TimeSpan left)
    {
        if (_shownSeconds[i] == seconds || coolTimeText[i] is not { } label)
            return;
        _shownSeconds[i] = seconds;
        label.Text = seconds < 0 ? "" : BoostTiming.CoolTimeText(left);
    }

    private void ShowGauge()
    {
        if (feverSlider != null)
            feverSlider.Value = gauge.Value;
        if (feverPerLabel != null && feverPerLabel.Text.Length > 0 && _shownPercent == gauge.Percent)
            return;
        _shownPercent = gauge.Percent;
        if (feverPerLabel != null)
            feverPerLabel.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_shownPercent}%");
    }

    private int _shownPercent = -1;
}
