using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>The icon and amount of one day of the daily bonus.</summary>
public sealed record DailyRewardSlot(Sprite iconSprite, Label countLabel);
