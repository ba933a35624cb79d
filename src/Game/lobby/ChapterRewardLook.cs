using System.Globalization;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>What a new classic chapter pays, as the chapter reward widgets show it.</summary>
public static class ChapterRewardLook
{
    /// <summary>The four amounts as "x{0}": bombs, boss slows, tickets, gems.</summary>
    public static void Fill(Label? bomb, Label? slow, Label? ticket, Label? gem)
    {
        if (DataManager.instance is not { } data)
            return;
        Amount(bomb, data.chapterRewardBomb);
        Amount(slow, data.chapterRewardSlow);
        Amount(ticket, data.chapterRewardTicket);
        Amount(gem, data.chapterRewardGem);
    }

    /// <summary>The ticket picture: the epic ticket's or the normal ticket's.</summary>
    public static void Ticket(Sprite? sprite, bool epic)
    {
        if (sprite == null)
            return;
        var kind = epic ? RewardType.EpicTicket : RewardType.NormalTicket;
        sprite.SpriteName = RewardIcons.For(kind);
        sprite.Color = RewardIcons.ColorOf(kind);
    }

    private static void Amount(Label? label, int n)
    {
        if (label != null)
            label.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", n);
    }
}
