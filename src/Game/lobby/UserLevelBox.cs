using System.Globalization;

namespace MergeDefense.Lobby;

/// <summary>What the user-level box shows for a level, its experience and the level table's cumulative needs.</summary>
public readonly record struct UserLevelBox(string Level, string Exp, float Bar, string Tier)
{
    public const int MasterLevel = 20;

    /// <summary>"Gold" above level 20, "Bronze" up to 10, "Silver" between.</summary>
    public static string TierOf(int level) => level > MasterLevel ? "Gold" : level <= 10 ? "Bronze" : "Silver";

    /// <summary>The level's digit: itself below 10, else its last digit with 0 shown as 10.</summary>
    public static int ShownLevel(int level) => level < 10 ? level : level % 10 == 0 ? 10 : level % 10;

    /// <summary>The box for level <paramref name="level"/> with <paramref name="exp"/>; a level past the table shows the experience alone.</summary>
    public static UserLevelBox Of(int level, int exp, IReadOnlyList<int> need)
    {
        var tier = TierOf(level);
        var e = exp.ToString(CultureInfo.InvariantCulture);
        if (level > MasterLevel)
            return new UserLevelBox("M", e, 1f, tier);
        var shown = ShownLevel(level).ToString(CultureInfo.InvariantCulture);
        if (level < 0 || level >= need.Count)
            return new UserLevelBox(shown, e, 0f, tier);
        var from = level == 0 ? 0 : need[level - 1];
        var span = need[level] - from;
        var bar = span <= 0 ? 1f : Math.Clamp((float)(exp - from) / span, 0f, 1f);
        return new UserLevelBox(shown, string.Create(CultureInfo.InvariantCulture, $"{exp} / {need[level]}"), bar, tier);
    }
}
