using MergeDefense.Data;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.DailyStage;

/// <summary>The daily stage's boost panel: each boost's running or idle look, its time left, and whether its ad is still to use.</summary>
public sealed class DSBoostControl : Behaviour
{
    public const int BoostCount = 4;

    // Whole seconds each label shows (-1: empty); labels are rebuilt only on change.
    private readonly long[] _shownSeconds = [-1, -1, -1, -1];

    /// <summary>The panel refreshes every frame.</summary>
    public bool timer;

    // Scene parts by BoostType.
    public readonly Label?[] coolTimeText = new Label?[BoostCount];
    public readonly SceneObject?[] boostOn = new SceneObject?[BoostCount];
    public readonly SceneObject?[] boostOff = new SceneObject?[BoostCount];
    public readonly SceneObject?[] useChance = new SceneObject?[BoostCount];
    public readonly SceneObject?[] noChance = new SceneObject?[BoostCount];

    private static DSDataManager Run => DSDataManager.Require(DSDataManager.instance, nameof(DSDataManager));

    protected override void Start()
    {
        timer = Run.BoostTimer();
        SetBoostTimer();
    }

    protected override void Update()
    {
        if (timer)
            SetBoostTimer();
    }

    public void SetBoostTimer()
    {
        for (var i = 0; i < BoostCount; i++)
            BoostCoolTime(i);
    }

    /// <summary>One boost: running with its minutes and seconds left, or idle with its ad's chance.</summary>
    public void BoostCoolTime(int i)
    {
        var run = Run;
        var left = run.GetBoostTime(i) ? run.BoostLeft((BoostType)i) : null;
        var runs = left != null;
        boostOn[i]?.SetActive(runs);
        boostOff[i]?.SetActive(!runs);
        if (runs)
        {
            ShowLeft(i, (long)left!.Value.TotalSeconds, left.Value);
            return;
        }
        var spent = run.OneChanceBoost[i] == 1;
        noChance[i]?.SetActive(spent);
        useChance[i]?.SetActive(!spent);
        ShowLeft(i, -1, TimeSpan.Zero);
        if (!run.BoostTimer())
            timer = false;
    }

    private void ShowLeft(int i, long seconds, TimeSpan left)
    {
        if (_shownSeconds[i] == seconds || coolTimeText[i] is not { } label)
            return;
        _shownSeconds[i] = seconds;
        label.Text = seconds < 0 ? "" : BoostTiming.CoolTimeText(left);
    }
}
