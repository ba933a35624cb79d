/*
 * Writes settings text into a temporary folder, loads it with SettingsFile.Load and compares three
 * things: the values, the warnings logged and the file afterwards. A field of the wrong type costs
 * that field alone, and a null counts as a missing field. The last test instead lets several
 * threads create the file together.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Settings;

/// <summary>A settings file is read field by field; its creation is one whole step even with two programs at once.</summary>
public class SettingsFieldTests
{
    /// <summary>
    /// Given in the files so that Load finds a secret and has no need to create one.
    /// </summary>
    private const string Secret = "c2RmdsQ6VMPtF8EgnP3xWLEqSYBdy4DuvuE4BNXqL7N=";

    /// <summary>
    /// Each row is a piece of JSON spliced into a good file, with the path the warning must give.
    /// Nested fields are joined by dots and list items get an index, as in
    /// "store.products[0].price".
    /// </summary>
    [Theory]
    [InlineData("\"testBuild\": \"maybe\"", "testBuild")]
    [InlineData("\"applicationId\": 42", "applicationId")]
    [InlineData("\"achievementIds\": 5", "achievementIds")]
    [InlineData("\"profile\": 3", "profile")]
    [InlineData("\"ads\": { \"fill\": \"no\", \"online\": false }", "ads.fill")]
    [InlineData("\"store\": { \"products\": [ { \"id\": \"gems_100\", \"price\": 0.99 } ] }", "store.products[0].price")]
    [InlineData("\"addresses\": [\"https://example.invalid\"]", "addresses")]
    public void One_wrong_field_keeps_its_default_is_named_and_the_rest_loads(string badField, string name)
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsFile.FileName);
        // With two dollar signs, double braces insert a value and single ones are plain JSON. The
        // "ads" row makes that key appear twice, and both say online is false, so the check on
        // Online holds in every row.
        var text = $$"""{ "storeSecret": "{{Secret}}", "dataDir": "/srv/md", "ads": { "online": false }, {{badField}} }""";
        File.WriteAllText(path, text);

        using var log = new LogCapture();
        var settings = SettingsFile.Load(dir.Path);

        var warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains($"'{name}'", warning);
        Assert.Contains(path, warning);
        Assert.Equal(Secret, settings.StoreSecret);
        Assert.Equal("/srv/md", settings.DataDir);
        Assert.False(settings.Ads.Online);
        // The user's text stays as it was, bad field included, so the mistake can still be
        // corrected by hand.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_bad_field_in_a_listed_product_drops_only_that_field()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(SettingsFile.FileName), $$"""
            { "storeSecret": "{{Secret}}", "store": { "autoAnswer": "pay", "products": [
                { "id": "gems_100", "price": "$0.99", "consumable": "yes" }, 7, { "id": "pass" } ] } }
            """);
        using var log = new LogCapture();
        var store = SettingsFile.Load(dir.Path).Store;
        Assert.Equal("pay", store.AutoAnswer);
        Assert.Equal(new[] { "gems_100", "pass" }, store.Products.Select(p => p.Id));
        Assert.Equal("$0.99", store.Products[0].Price);
        // "yes" is not a boolean, so the default of true applies while the id and price of the
        // same product are kept.
        Assert.True(store.Products[0].Consumable);
        // One warning for "consumable" and one for the item 7, which is dropped whole.
        Assert.Equal(2, log.Of(LogLevel.Warning).Count);
    }

    [Fact]
    public void Nulls_read_as_absent_and_reach_no_one()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsFile.FileName);
        // Nulls appear at every level: whole sections, single fields, list items and dictionary
        // values.
        var text = $$"""
            { "storeSecret": "{{Secret}}", "profile": null, "ads": null, "addresses": { "privacy": null, "terms": "https://example.invalid/terms" },
              "achievementIds": [ "a1", null ], "leaderboardIds": null, "testBuild": null, "dataDir": null,
              "store": { "autoAnswer": null, "products": null } }
            """;
        File.WriteAllText(path, text);

        var settings = SettingsFile.Load(dir.Path);

        // Compared with a fresh ProfileSettings, so the test follows the default if it changes.
        Assert.Equal(new ProfileSettings().PlayerId, settings.Profile.PlayerId);
        Assert.NotNull(settings.Ads.BannerUnitId);
        Assert.Equal("", settings.DataDir);
        Assert.Equal("ask", settings.Store.AutoAnswer);
        Assert.Empty(settings.Store.Products);
        Assert.Empty(settings.LeaderboardIds);
        // A null inside a list or dictionary is removed, so code that walks the ids or addresses
        // never meets one.
        Assert.Equal(new[] { "a1" }, settings.AchievementIds);
        Assert.Equal(new[] { "terms" }, settings.Addresses.Keys);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_with_a_bad_field_and_no_secret_is_not_rewritten()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsFile.FileName);
        const string text = """{ "dataDir": "/srv/md", "testBuild": 1 }""";
        File.WriteAllText(path, text);
        var settings = SettingsFile.Load(dir.Path);
        Assert.Equal("/srv/md", settings.DataDir);
        // A secret is made for this run but not saved. Saving would rewrite the file and lose the
        // user's "testBuild" entry.
        Assert.NotEmpty(settings.StoreSecret);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void Programs_creating_the_file_at_once_all_get_the_one_secret_that_was_written()
    {
        // A race may not show in one try, so it is repeated 20 times, each in an empty folder.
        for (var round = 0; round < 20; round++)
        {
            using var dir = new TempFolder();
            // Holds the eight threads until all are ready, so that their loads overlap as much as
            // possible.
            using var start = new Barrier(8);
            var secrets = new string[8];
            var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                // Each thread writes its own slot, so no lock is needed, and the joins below
                // finish before any slot is read.
                secrets[i] = SettingsFile.Load(dir.Path).StoreSecret;
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());

            // This load finds the finished file, so it gives the secret on disk. A thread that
            // kept a secret of its own would differ from it.
            var written = SettingsFile.Load(dir.Path).StoreSecret;
            Assert.All(secrets, s => Assert.Equal(written, s));
            // The settings file must be alone in the folder: no temporary or lock file may remain.
            Assert.Equal(new[] { SettingsFile.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
        }
    }
}
