namespace MergeDefense.Platform.Settings;

/// <summary>The platform ids the game starts with where the settings have none: achievements, leaderboards, the store's catalogue.</summary>
public static class PlatformIds
{
    /// <summary>Fills each empty list of ids of <paramref name="settings"/>; true when one was empty.</summary>
    public static bool FillMissing(GameSettings settings)
    {
        var filled = false;
        if (settings.AchievementIds.Count == 0)
        {
            settings.AchievementIds = [.. Enumerable.Range(1, 10).Select(n => $"achievement_{n}")];
            filled = true;
        }
        if (settings.LeaderboardIds.Count == 0)
        {
            // The classic best-wave and kills boards, then the daily stage's normal and hard boards.
            settings.LeaderboardIds = ["board_best_wave", "board_total_kills", "board_daily_normal", "board_daily_hard"];
            filled = true;
        }
        if (settings.Store.Products.Count == 0)
        {
            settings.Store.Products = [.. Catalogue.Select(p => new ProductSettings { Id = p.Id, Price = p.Price })];
            filled = true;
        }
        return filled;
    }

    private static readonly (string Id, string Price)[] Catalogue =
    [
        ("gem_200", "$0.99"), ("gem_500", "$1.99"), ("gem_2000", "$4.99"), ("gem_5000", "$9.99"), ("gem_10000", "$19.99"),
        ("gem_40000", "$49.99"), ("noads", "$3.99"), ("package1", "$0.99"), ("package2", "$4.99"), ("package3", "$29.99"),
        ("speeditem", "$2.99"), ("vexapass", "$4.99"), ("srartpackage", "$0.99"), ("chapterpackage", "$9.99"),
        ("chapterpackage_2", "$29.99"), ("noadspackage", "$6.99"), ("vexacoinpackage_1", "$2.99"), ("vexacoinpackage_2", "$9.99"),
    ];
}
