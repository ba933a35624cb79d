using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;

namespace MergeDefense.DailyStage;

/// <summary>A daily-stage wheel slot: coins at the run's price, and the boosts' minutes.</summary>
public sealed class DSRouletteRewardItem : RoulettRewardItem
{
    protected override int? Price => DSDataManager.instance?.cost;

    protected override string CountText(RewardType type, int count) => type switch
    {
        RewardType.PowerBuff or RewardType.SpeedBuff or RewardType.SlowBuff or RewardType.CoinBuff or RewardType.AllBuff =>
            string.Create(CultureInfo.InvariantCulture, $"+{count}min"),
        _ => base.CountText(type, count),
    };
}
