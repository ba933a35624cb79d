using MergeDefense.Data;
using MergeDefense.Platform.Drawing;

namespace MergeDefense.Common;

/// <summary>The drawn icon of each reward kind in the lobby's reward slots, and its colour.</summary>
public static class RewardIcons
{
    public static string For(RewardType type) => type switch
    {
        RewardType.Gem => Icons.Gem,
        RewardType.Bomb => Icons.Bomb,
        RewardType.BossSlow => Icons.Hourglass,
        RewardType.EpicTicket => Icons.EpicTicket,
        RewardType.NormalTicket => Icons.NormalTicket,
        RewardType.LeagendTicket => Icons.Ticket,
        RewardType.DSKey => Icons.Key,
        RewardType.Coin or RewardType.Gold => Icons.Coin,
        RewardType.RunePiece => Icons.Rune,
        RewardType.SpeedBuff => Icons.ArrowUp,
        RewardType.SlowBuff => Icons.Hourglass,
        RewardType.CoinBuff => Icons.Coin,
        _ => Icons.Star,
    };

    public static Rgba ColorOf(RewardType type) => type switch
    {
        RewardType.Gem => UiColors.Gem,
        RewardType.Coin or RewardType.Gold or RewardType.LeagendTicket => UiColors.Gold,
        RewardType.DSKey => UiColors.Key,
        RewardType.RunePiece or RewardType.EpicTicket => UiColors.Purple,
        // The boosts in the colours of their buttons.
        RewardType.PowerBuff => Rgba.Hex("#F0524F"),
        RewardType.SpeedBuff => Rgba.Hex("#3E8EF7"),
        RewardType.SlowBuff => UiColors.Gem,
        RewardType.CoinBuff or RewardType.AllBuff => UiColors.Gold,
        _ => UiColors.Text,
    };

    /// <summary>The season pass's picture beside pass points, gold once the paid pass is owned.</summary>
    public const string Pass = Icons.Star;

    public static Rgba PassColor(bool bought) => bought ? UiColors.Gold : UiColors.TextSecondary;
}
