using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// The lobby roulette: a wheel that cools down for ten minutes after each payout, and a counter of three spins
/// whose bonus pays 50 gems. The waiting overlay covers the lobby for the spin's first second.
/// </summary>
public sealed class LBRoullet : RoulletBase
{
    public const int BonusSpins = 3;
    public const int BonusGems = 50;
    public static readonly TimeSpan CoolDown = TimeSpan.FromMinutes(10);

    private PlayerStore _store = null!;
    private IClock _clock = null!;
    private int _shownCount = -1;

    // Scene parts.
    public Label? countText;
    public ProgressBar? rewardProgress;

    /// <summary>[0] the bonus button, [1] its unavailable look.</summary>
    public readonly SceneObject?[] rewardBtn = new SceneObject?[2];

    private static DataManager? Data => DataManager.instance;

    protected override void Awake()
    {
        _store = PlayerStore.From(Runtime.Services);
        _clock = Runtime.Services.Get<IClock>();
    }

    public override void SetRoulette(int rouletteType)
    {
        base.SetRoulette(rouletteType);
        if (Data is { LBRoulleteCount: < 0 or > BonusSpins } data)
        {
            Log.Warning($"lobby: the stored roulette spin count {data.LBRoulleteCount} is out of range; it is kept within 0 to {BonusSpins}.");
            data.LBRoulleteCount = Math.Clamp(data.LBRoulleteCount, 0, BonusSpins);
        }
        SetRewardButton(false);
    }

    /// <summary>The spin counter and the bonus button, which shows only at three spins and never during a spin.</summary>
    public void SetRewardButton(bool spin)
    {
        var count = Data?.LBRoulleteCount ?? 0;
        if (rewardProgress != null)
            rewardProgress.Value = (float)count / BonusSpins;
        if (countText != null && count != _shownCount)
        {
            _shownCount = count;
            countText.Text = string.Create(CultureInfo.InvariantCulture, $"{count} / {BonusSpins}");
        }
        var bonus = count == BonusSpins && !spin;
        rewardBtn[0]?.SetActive(bonus);
        rewardBtn[1]?.SetActive(!bonus);
    }

    /// <summary>The bonus button: 50 gems at three spins, and the count starts again.</summary>
    public void ClickRewardButton()
    {
        if (Data is not { } data || data.LBRoulleteCount != BonusSpins || IsBusy)
            return;
        data.LBRoulleteCount = 0;
        SetRewardButton(false);
        LobbyManager.instance?.GetRoulletReward(RewardType.Gem, BonusGems);
    }

    // The lobby shows the countdown instead of the entry while it cools down; this holds if the popup is open anyway.
    protected override bool CanSpin()
    {
        if (Data?.GetLBRoulleteTime() != true)
            return true;
        Log.Info("lobby: the roulette is cooling down.");
        return false;
    }

    protected override void ShowWaiting(bool on) => LBButtonManager.instance?.Wait(on);

    protected override void OnSpinStart()
    {
        if (LBButtonManager.instance is { } buttons)
            buttons.isPlayRoulett = true;
        if (Data is { } data && data.LBRoulleteCount < BonusSpins)
            data.LBRoulleteCount++;
        SetRewardButton(true);
    }

    protected override void Pay(roulettData row)
    {
        _store.SetMoment(StoredKey.LBRouletteTime, _clock.Now + CoolDown);
        SetRewardButton(false);
        LobbyManager.instance?.GetRoulletReward(row.rewardType, row.rewardCount);
        // A kind the roulette does not pay opens no notice, whose closing would otherwise end the spin.
        if (LBButtonManager.instance is { MenuState: not Menu.notice } buttons)
            buttons.isPlayRoulett = false;
    }
}
