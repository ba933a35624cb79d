using System.Collections;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The battle roulette's wheel: eight rewards of one group, a sector picked by weight before the spin, the
/// slowing turn onto it or the skip straight there, then the reward.
/// </summary>
public sealed class Roullet : Behaviour
{
    /// <summary>The name of the wheel's object, where the ad reward finds it.</summary>
    public const string ObjectName = "Roulett";

    public const float SpinWaitSeconds = 1f;
    public const float SkipNoticeSeconds = 1f;

    private Routine? _spin;
    private Routine? _notice;

    // Scene parts.
    public SceneObject mTrans = null!;
    public readonly Label?[] roulettRewardSlot = new Label?[RouletteWheel.Sectors];
    public readonly Sprite?[] roulettRewardIcon = new Sprite?[RouletteWheel.Sectors];
    public readonly SceneObject?[] slotOn = new SceneObject?[RouletteWheel.Sectors];
    public Button? roulletButton;
    public Button? closeButton;
    public SceneObject? roulletBtnTweenObj;
    public SceneObject? roulletSkipBtn;

    public float originalRotation { get; private set; }

    /// <summary>Spin time left, which is also the speed in turns a second.</summary>
    public float times_ { get; private set; }

    public Vector3 rotationsPerSecond { get; private set; } = new(0f, 0f, 3f);

    /// <summary>The chosen sector, 1 to 8.</summary>
    public int rewardIdx { get; private set; }

    public float[] percentageAccumulate { get; } = new float[RouletteWheel.Sectors];
    public float maxRandomRange { get; private set; }
    public float noticeWaitTime { get; set; } = 2f;

    /// <summary>A spin or its result is under way.</summary>
    public bool IsBusy => _spin != null || _notice != null;

    private static roulettData[] Rows => MissionManager.instance?.roulettList ?? [];

    protected override void Start()
    {
        originalRotation = mTrans.LocalRotation;
        AdsManager.instance?.RegisterGrant(AdsType.roulett, this, PlayRoullet);
    }

    /// <summary>Fills the wheel with group <paramref name="rouletteType"/> and works out the weights.</summary>
    public void SetRoulette(int rouletteType)
    {
        if (roulletButton != null)
            roulletButton.IsEnabled = true;
        MissionManager.instance?.GetCreateRoulettList(rouletteType);
        ResetSlotData();
        Span<float> weights = stackalloc float[RouletteWheel.Sectors];
        var rows = Rows;
        for (var i = 0; i < weights.Length; i++)
            weights[i] = i < rows.Length ? rows[i].mCondition_2 : 0f;
        maxRandomRange = RouletteWheel.Accumulate(weights, percentageAccumulate);
    }

    public void ResetSlotData()
    {
        var rows = Rows;
        for (var i = 0; i < roulettRewardSlot.Length && i < rows.Length; i++)
        {
            if (roulettRewardSlot[i] is { } label)
                label.Text = rows[i].rewardType == RewardType.None ? "" : DataManager.instance?.TextChange(rows[i].rewardCount) ?? "";
            if (roulettRewardIcon[i] is { } icon)
                (icon.SpriteName, icon.Color) = RewardIcon(rows[i].rewardType);
        }
    }

    /// <summary>The spin button: asks for the ad while it shows the spin look, skips to the result during a spin.</summary>
    public void ClickRoulettButton()
    {
        if (_notice != null)
            return;
        if (roulletBtnTweenObj is { ActiveSelf: true })
            AdsManager.instance?.PlayRewardedAD(AdsType.roulett, false);
        else if (_spin != null)
            SkipRoulette(rewardIdx);
    }

    /// <summary>The watched ad: the sector is drawn by weight, then the wheel spins onto it.</summary>
    public void PlayRoullet()
    {
        if (IsBusy)
            return;
        ButtonManager.instance?.Wait(true);
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_wheel);
        if (closeButton != null)
            closeButton.ColliderEnabled = false;
        if (ButtonManager.instance is { } buttons)
            buttons.isPlayRoulett = true;
        roulletBtnTweenObj?.SetActive(false);
        roulletSkipBtn?.SetActive(true);
        var x = Runtime.Services.Get<IRandomSource>().Range(0f, maxRandomRange);
        rewardIdx = RouletteWheel.Pick(x, percentageAccumulate);
        times_ = RouletteWheel.SpinTime(rewardIdx);
        _spin = StartRoutine(SpinRoullet(SpinWaitSeconds));
    }

    /// <summary>After <paramref name="waitTime"/> real seconds the overlay lifts, then one fixed step a frame until the wheel stops.</summary>
    public IEnumerator SpinRoullet(float waitTime)
    {
        yield return Wait.RealSeconds(waitTime);
        ButtonManager.instance?.Wait(false);
        SoundManager.instance?.playSound(SoundClip.PlayRoulette, 0.5f);
        while (times_ > 0f)
        {
            ApplyDelta(GameTime.FixedStep);
            yield return null;
        }
        _spin = null;
        ShowResult(noticeWaitTime);
    }

    /// <summary>One step: the speed falls with the time left and the wheel turns by it.</summary>
    public void ApplyDelta(float delta)
    {
        var t = times_;
        var turn = RouletteWheel.Step(ref t, delta);
        times_ = t;
        rotationsPerSecond = new Vector3(0f, 0f, t);
        mTrans.LocalRotation += turn;
    }

    /// <summary>Shows sector <paramref name="rIdx"/> at once; the reward follows a second later.</summary>
    public void SkipRoulette(int rIdx)
    {
        if (_spin == null)
            return;
        StopRoutine(_spin);
        _spin = null;
        // The overlay of the first second lifts with the skip too.
        ButtonManager.instance?.Wait(false);
        mTrans.LocalRotation = originalRotation + RouletteWheel.SectorAngle(rIdx);
        ShowResult(SkipNoticeSeconds);
    }

    private void ShowResult(float wait)
    {
        if (roulletButton != null)
            roulletButton.IsEnabled = false;
        if (slotOn[rewardIdx - 1] is { } on)
        {
            on.SetActive(true);
            on.GetComponent<TweenAlpha>()?.Restart();
        }
        _notice = StartRoutine(WaitNotice(wait));
    }

    /// <summary>After <paramref name="waitTime"/> real seconds the reward is paid and the wheel is ready again.</summary>
    public IEnumerator WaitNotice(float waitTime)
    {
        yield return Wait.RealSeconds(waitTime);
        _notice = null;
        var rows = Rows;
        mTrans.LocalRotation = originalRotation;
        if (roulletButton != null)
            roulletButton.IsEnabled = true;
        if (closeButton != null)
            closeButton.ColliderEnabled = true;
        roulletBtnTweenObj?.SetActive(true);
        roulletSkipBtn?.SetActive(false);
        foreach (var on in slotOn)
            on?.SetActive(false);
        if (ButtonManager.instance is { } buttons)
            buttons.isPlayRoulett = false;
        if (rewardIdx >= 1 && rewardIdx <= rows.Length)
            UIManager.instance?.GetRoulletReward(rows[rewardIdx - 1].rewardType, rows[rewardIdx - 1].rewardCount);
    }

    private static (string, Rgba) RewardIcon(RewardType type) => type switch
    {
        RewardType.Gem => (Icons.Gem, UiColors.Gem),
        RewardType.Bomb => (Icons.Bomb, UiColors.Text),
        RewardType.BossSlow => (Icons.Hourglass, UiColors.Gem),
        RewardType.EpicTicket => (Icons.EpicTicket, UiColors.Purple),
        RewardType.NormalTicket => (Icons.NormalTicket, UiColors.Action),
        RewardType.DSKey => (Icons.Key, UiColors.Key),
        RewardType.Coin => (Icons.Coin, UiColors.Gold),
        _ => ("", UiColors.Text),
    };
}
