using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Clock;
using MergeDefense.Progression;

namespace MergeDefense.DailyStage;

/// <summary>The roulette icon a kill may bring up, and the roulette's grants with their notice.</summary>
public sealed partial class DSDataManager
{
    /// <summary>Notice pictures of the roulette's grants.</summary>
    public const int GemIcon = 0, BombIcon = 1, CoinIcon = 3, BossSlowIcon = 12, EpicIcon = 13, NormalIcon = 14, DSKeyIcon = 15,
        RuneIcon = 16, LegendIcon = 18, BoostIcon = DSNoticePop.BoostPicture;

    /// <summary>The roulette icon and its time.</summary>
    public RouletteIcon roulette { get; } = new();

    public bool roul => roulette.roul;

    public float roulTime => roulette.roulTime;

    protected override void FixedUpdate() => roulette.Tick(Time.DeltaTime);

    /// <summary>A death's roll for the roulette icon, at most one a wave.</summary>
    public void SetRoulettObj()
    {
        if (DataManager.instance is { } data)
            roulette.Roll(data, Runtime.Services.Get<IRandomSource>());
    }

    public void OffRoulettObj() => roulette.Off();

    /// <summary>One wheel sector's grant with its notice; a kind no grant pays is ignored.</summary>
    public void GetRoulletReward(RewardType kind, int count)
    {
        var extra = 0;
        var shown = count;
        int icon;
        switch (kind)
        {
            case RewardType.Gem:
                gemUp(count);
                icon = GemIcon;
                break;
            case RewardType.EpicTicket:
                Tickets(t => t.EpicTicketCount += count);
                icon = EpicIcon;
                break;
            case RewardType.NormalTicket:
                Tickets(t => t.NormalTicketCount += count);
                icon = NormalIcon;
                break;
            case RewardType.LeagendTicket:
                Tickets(t => t.LegendTicketCount += count);
                icon = LegendIcon;
                break;
            case RewardType.Bomb:
                GetBoom(count);
                icon = BombIcon;
                break;
            case RewardType.BossSlow:
                GetSlow(count);
                icon = BossSlowIcon;
                break;
            case RewardType.DSKey:
                DataManager.instance?.ChangeDailyKeyCount(count, true);
                icon = DSKeyIcon;
                break;
            case RewardType.RunePiece:
                RuneManager.instance?.GetRunePiece(count);
                icon = RuneIcon;
                break;
            case RewardType.Coin:
                shown = count * cost;
                CoinsChange(shown);
                icon = CoinIcon;
                break;
            case RewardType.PowerBuff or RewardType.SpeedBuff or RewardType.SlowBuff or RewardType.CoinBuff:
                // A single boost lasts the minutes its notice shows.
                Boost(BoostOf(kind), true, count);
                icon = BoostIcon;
                extra = (int)kind;
                break;
            case RewardType.AllBuff:
                CoinUpBoost(true, count);
                PowerBoost(true, count);
                SlowBoost(true, count);
                SpeedUpBoost(true, count);
                icon = BoostIcon;
                extra = (int)kind;
                break;
            default:
                return;
        }
        boostCtr?.SetBoostTimer();
        DSButtonManager.instance?.CallNoticePop(icon, shown, 1, false, extra);
    }

    /// <summary>The boost a single-boost reward starts; the coin boost for any other kind.</summary>
    public static BoostType BoostOf(RewardType kind) => kind switch
    {
        RewardType.PowerBuff => BoostType.Power,
        RewardType.SpeedBuff => BoostType.Speed,
        RewardType.SlowBuff => BoostType.Slow,
        _ => BoostType.Coin,
    };

    private static void Tickets(Action<DataManager> change)
    {
        if (DataManager.instance is { } data)
            change(data);
    }
}
