using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>One slot of a roulette wheel: the icon and the count of row <see cref="pId"/> of the wheel's rows.</summary>
public class RoulettRewardItem : Behaviour
{
    public Label? rewardLabel;
    public Sprite? rewardSprite;

    /// <summary>The slot's row, 0 to 7.</summary>
    public int pId;

    public void SetData(roulettData[] mRouletteLIst)
    {
        if (pId < 0 || pId >= mRouletteLIst.Length)
        {
            Log.Warning($"roulette: slot {pId} has no row among {mRouletteLIst.Length}.");
            return;
        }
        var row = mRouletteLIst[pId];
        if (rewardSprite != null)
        {
            rewardSprite.SpriteName = row.rewardType == RewardType.None ? "" : RewardIcons.For(row.rewardType);
            rewardSprite.Color = RewardIcons.ColorOf(row.rewardType);
        }
        if (rewardLabel != null)
            rewardLabel.Text = CountText(row.rewardType, row.rewardCount);
    }

    /// <summary>The run's tower price, by which a coin slot's count is multiplied; null outside a run.</summary>
    protected virtual int? Price => DataManager.instance?.cost;

    /// <summary>What a slot shows under its icon: the count, coins at the run's price, nothing for a kind no wheel counts.</summary>
    protected virtual string CountText(RewardType type, int count)
    {
        if (Price is not { } price)
            return "";
        return type switch
        {
            RewardType.Gem or RewardType.Bomb or RewardType.BossSlow or RewardType.EpicTicket or RewardType.NormalTicket
                or RewardType.DSKey or RewardType.LeagendTicket or RewardType.RunePiece or RewardType.Gold => NumberFormat.TextChange(count),
            RewardType.Coin => NumberFormat.TextChange((double)count * price),
            _ => "",
        };
    }
}
