using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>The key purchase popup: five keys for gems at any time, one key for an ad, then the ad locks for 90 minutes.</summary>
public sealed class ChargePop : Behaviour
{
    private PlayerStore _store = null!;
    private IClock _clock = null!;
    private long _shown = long.MinValue;

    /// <summary>The ad lock's countdown runs.</summary>
    public bool timer;

    public SceneObject? adButtonOn, adButtonOff, ChargeOnBtn;
    public Label? timeText;

    protected override void Awake()
    {
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
    }

    /// <summary>The gem offer shows while the player holds its price.</summary>
    public void SetChargeGemButton() =>
        ChargeOnBtn?.SetActive(DataManager.instance is { gem: >= LBButtonManager.KeysPrice });

    public void SetTimer(bool t) => timer = t;

    protected override void Update()
    {
        if (!timer || DataManager.instance is not { } data)
            return;
        if (!data.GetKeyChargeTime())
        {
            adButtonOff?.SetActive(false);
            adButtonOn?.SetActive(true);
            if (timeText != null)
                timeText.Text = "";
            timer = false;
            return;
        }
        var now = _clock.Now;
        if (_store.GetMoment(StoredKey.KeyChargeTime, out var until) != StoredMoment.Valid)
        {
            _store.SetMoment(StoredKey.KeyChargeTime, now);
            until = now;
        }
        adButtonOff?.SetActive(true);
        adButtonOn?.SetActive(false);
        var left = until > now ? until - now : TimeSpan.Zero;
        var seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (seconds != _shown && timeText != null)
        {
            _shown = seconds;
            timeText.Text = Countdown.HoursMinutesSeconds(left);
        }
    }
}
