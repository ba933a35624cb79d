using System.Collections;
using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Progression;
using MergeDefense.Rules;
using MergeDefense.Services;

namespace MergeDefense.Common;

/// <summary>
/// A roulette wheel of eight rewards of one group: the slot drawn by weight before the wheel moves, the turn that
/// slows linearly onto it (one fixed step a frame) or the skip straight there, then the payout. The battle's and
/// the lobby's wheels differ only in the waiting overlay, what a spin counts and how a slot pays.
/// </summary>
public abstract class RoulletBase : Behaviour
{
    /// <summary>The name of the wheel's object, where the ad reward finds it.</summary>
    public const string ObjectName = "Roulett";

    public const float SpinWaitSeconds = 1f;
    public const float SkipNoticeSeconds = 1f;

    private Routine? _spin;
    private Routine? _notice;

    // Scene parts.
    public SceneObject mTrans = null!;
    public readonly RoulettRewardItem?[] roulettRewardSlot = new RoulettRewardItem?[RouletteWheel.Sectors];
    public readonly SceneObject?[] slotOn = new SceneObject?[RouletteWheel.Sectors];
    public Button? roulletButton;
    public Button? closeButton;
    public SceneObject? roulletBtnTweenObj;
    public SceneObject? roulletSkipBtn;

    /// <summary>The wheel's idle look: its rim lights chase while it waits and hold still while it turns.</summary>
    public RouletteWheelView? roulletAnim;

    public float originalRotation { get; private set; }

    /// <summary>Spin time left, which is also the speed in turns a second.</summary>
    public float times_ { get; private set; }

    public Vector3 rotationsPerSecond { get; private set; } = new(0f, 0f, 3f);

    /// <summary>The drawn slot, 1 to 8.</summary>
    public int rewardIdx { get; private set; }

    public float[] percentageAccumulate { get; } = new float[RouletteWheel.Sectors];
    public float maxRandomRange { get; private set; }
    public float noticeWaitTime { get; set; } = 2f;

    /// <summary>A spin or its payout is under way.</summary>
    public bool IsBusy => _spin != null || _notice != null;

    protected static roulettData[] Rows => MissionManager.instance?.roulettList ?? [];

    protected override void Start()
    {
        originalRotation = mTrans.LocalRotation;
        AdsManager.instance?.RegisterGrant(AdsType.roulett, this, PlayRoullet);
    }

    /// <summary>Fills the wheel with group <paramref name="rouletteType"/> and works out the weights.</summary>
    public virtual void SetRoulette(int rouletteType)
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
        foreach (var slot in roulettRewardSlot)
            slot?.SetData(rows);
    }

    /// <summary>The spin button: asks for the ad while it shows the spin look, skips to the result during a spin.</summary>
    public void ClickRoulettButton()
    {
        if (_notice != null)
            return;
        if (roulletBtnTweenObj is { ActiveSelf: true })
        {
            if (CanSpin())
                AdsManager.instance?.PlayRewardedAD(AdsType.roulett, false);
        }
        else if (_spin != null)
            SkipRoulette(rewardIdx);
    }

    /// <summary>The watched ad: the slot is drawn by weight, then the wheel spins onto it.</summary>
    public void PlayRoullet()
    {
        if (IsBusy)
            return;
        ShowWaiting(true);
        OnSpinStart();
        AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_wheel);
        roulletAnim?.Stop();
        if (closeButton != null)
            closeButton.ColliderEnabled = false;
        roulletBtnTweenObj?.SetActive(false);
        roulletSkipBtn?.SetActive(true);
        var x = Runtime.Services.Get<IRandomSource>().Range(0f, maxRandomRange);
        rewardIdx = RouletteWheel.Pick(x, percentageAccumulate);
        times_ = RouletteWheel.SpinTime(rewardIdx);
        _spin = StartRoutine(SpinRoullet(SpinWaitSeconds));
        // The ad paid after the popup had closed: a hidden wheel cannot turn.
        if (!Object.ActiveInHierarchy)
            EndHidden();
    }

    /// <summary>After <paramref name="waitTime"/> real seconds the overlay lifts, then one fixed step a frame until the wheel stops.</summary>
    public IEnumerator SpinRoullet(float waitTime)
    {
        yield return Wait.RealSeconds(waitTime);
        ShowWaiting(false);
        SoundManager.instance?.playSound(SoundClip.PlayRoulette, 0.5f);
        while (times_ > 0f)
        {
            ApplyDelta(GameTime.FixedStep);
            yield return null;
        }
    }

    /// <summary>One step: the speed falls with the time left and the wheel turns by it; at no time left it has stopped.</summary>
    public void ApplyDelta(float delta)
    {
        var t = times_;
        var turn = RouletteWheel.Step(ref t, delta);
        times_ = t;
        rotationsPerSecond = new Vector3(0f, 0f, t);
        mTrans.LocalRotation += turn;
        if (t > 0f || _spin == null)
            return;
        _spin = null;
        ShowResult(noticeWaitTime);
    }

    /// <summary>Shows slot <paramref name="rIdx"/> at once; the payout follows a second later.</summary>
    public void SkipRoulette(int rIdx)
    {
        if (_spin == null)
            return;
        StopRoutine(_spin);
        _spin = null;
        // The overlay of the first second lifts with the skip too.
        ShowWaiting(false);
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

    /// <summary>After <paramref name="waitTime"/> real seconds the wheel is ready again and the drawn slot pays.</summary>
    public IEnumerator WaitNotice(float waitTime)
    {
        yield return Wait.RealSeconds(waitTime);
        Settle();
    }

    // A wheel hidden with a spin or its payout under way (a press reached the spin button of a closing popup) has
    // lost the routines that end them: the spin ends here and its drawn slot pays, so the clicks and Back come back.
    // A scene going down pays nothing.
    protected override void OnDisable()
    {
        if (IsBusy && IsAlive)
            EndHidden();
    }

    private void EndHidden()
    {
        StopAllRoutines();
        if (_spin != null)
            ShowWaiting(false);
        Settle();
    }

    private void Settle()
    {
        _spin = null;
        _notice = null;
        mTrans.LocalRotation = originalRotation;
        roulletAnim?.Play();
        if (roulletButton != null)
            roulletButton.IsEnabled = true;
        if (closeButton != null)
            closeButton.ColliderEnabled = true;
        roulletBtnTweenObj?.SetActive(true);
        roulletSkipBtn?.SetActive(false);
        foreach (var on in slotOn)
            on?.SetActive(false);
        var rows = Rows;
        if (rewardIdx >= 1 && rewardIdx <= rows.Length)
            Pay(rows[rewardIdx - 1]);
    }

    /// <summary>Whether a press of the spin look may ask for the ad.</summary>
    protected virtual bool CanSpin() => true;

    /// <summary>The scene's waiting overlay and click lock.</summary>
    protected abstract void ShowWaiting(bool on);

    /// <summary>A spin begins, before the draw: the scene marks it (Back then leaves the popup open) and counts it.</summary>
    protected abstract void OnSpinStart();

    /// <summary>The drawn slot's payout, once per spin.</summary>
    protected abstract void Pay(roulettData row);
}
