/*
 * Runs each file-writing service of PlatformServices once and checks that its output lands under
 * the one data folder passed in. The calls follow the order the services need: sign in before
 * opening a save, initialize before buying, start attribution before it logs.
 */
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Services;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheStandIns_KeepTheirFilesInTheDataFolder()
    {
        // The values let every service get as far as writing: a key for attribution, a player id
        // for sign-in, and "pay" so the purchase completes without a dialog.
        var settings = new GameSettings
        {
            AttributionDevKey = "key",
            Profile = { PlayerId = "p1" },
            Store = { AutoAnswer = "pay", Products = { new ProductSettings { Id = "noads", Consumable = false } } },
        };
        var services = new PlatformServices(settings, folder.Path);

        services.Games.SignIn(_ => { });
        // The write is nested because it needs the handle that the open call delivers.
        services.Games.OpenSavedGame("p1_DATA", (_, game) => services.Games.WriteSavedGame(game!, [1], TimeSpan.Zero, "", (_, _) => { }));
        services.Store.Initialize(["noads"]);
        services.Store.Purchase("noads");
        services.Attribution.Start(settings.AttributionDevKey, settings.ApplicationId);
        services.Analytics.CollectionEnabled = true;
        services.Analytics.LogEvent("GamePlay");

        Assert.True(File.Exists(Path.Combine(folder.Path, "cloud", "p1_DATA.save.json")));
        Assert.True(File.Exists(folder.File("store.json")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "logs", "attribution.jsonl")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "logs", "analytics.jsonl")));
    }
}
