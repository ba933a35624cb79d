/*
 * Drives the platform test scene by clicking its buttons by name and reading its labels. The
 * constructor registers platform services over a temporary folder and then opens the scene, so the
 * saved games and the store are local. Results are checked on two sides: in the services
 * themselves, and in the "Lines" label where the scene writes its messages.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.PlatformTests;

public sealed class PlatformTestSceneTests : IDisposable
{
    private readonly PlayerFolders _folders = new();
    private readonly SceneGame _game = new();

    public PlatformTestSceneTests()
    {
        PlatformIds.FillMissing(_game.Game.Settings);
        // Registered before the scene is opened, because its components work with these services.
        _game.Runtime.Services.Set(new PlatformServices(_game.Game.Settings, _folders.Device("a")));
        _game.Open(SceneEnum.platformTest);
    }

    public void Dispose() => _folders.Dispose();

    private PlatformServices Platform => _game.Runtime.Services.Get<PlatformServices>();

    /// <summary>
    /// Looked up again at each use, so it gives the messages written up to that moment.
    /// </summary>
    private string DebugLines => _game.Runtime.Find("Lines")!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_test_values_go_to_the_saved_game_and_come_back()
    {
        _game.Click("intStep");
        _game.Click("textStep");
        _game.Click("TestSave");
        // Steps the number away from the saved 2, so that seeing 2 again proves the load brought
        // it back. The text is not changed after the save.
        _game.Click("intStep");
        _game.Click("TestLoad");

        // Single also fails when the save has left more than one game with this ending.
        var game = Platform.Games.SavedGames.Single(g => g.Name.EndsWith("_DATA", StringComparison.Ordinal));
        Assert.StartsWith("Saved at ", game.Description);
        Assert.Equal("2", _game.Runtime.Find("int")!.GetComponent<Label>()!.Text);
        Assert.Equal("bravo", _game.Runtime.Find("text")!.GetComponent<Label>()!.Text);
        Assert.Contains("Save Copmplete", DebugLines);
    }

    /// <summary>
    /// Walks through one saved game from creation to deletion; the steps build on each other, as
    /// the load, the choice and the deletion need the game saved first.
    /// </summary>
    [Fact]
    public void The_sample_saves_reads_chooses_and_deletes_its_game()
    {
        _game.Click("SampleSave");
        _game.Click("SampleLoad");
        Assert.Equal("new save string", CloudSaveManager.Instance!.saveString);
        Assert.Contains("without a cover", DebugLines);

        _game.Click("SampleSaves");
        Assert.True(SavedGameSelect.instance!.Object.ActiveSelf);
        // Cancel leaves the selection window open here; Choose is what closes it.
        _game.Click("Cancel");
        Assert.True(SavedGameSelect.instance!.Object.ActiveSelf);
        _game.Click("Choose");
        Assert.False(SavedGameSelect.instance!.Object.ActiveSelf);

        _game.Click("SampleDelete");
        Assert.DoesNotContain(Platform.Games.SavedGames, g => g.Name == CloudSaveManager.SaveName);
        Assert.Contains("Delete Game Data. Success", DebugLines);
    }

    [Fact]
    public void A_purchase_asks_the_store_and_shows_its_result()
    {
        _game.Click("BuyGems");
        // No automatic answer is set in this class, so the purchase stays pending until Pay is
        // called and can be examined in between.
        Assert.Equal("gem_200", Platform.Store.Pending?.Product.Id);
        Platform.Store.Pay();
        // The popup and the message are checked after a frame, once the paid purchase has been
        // handled.
        _game.Frame();

        Assert.True(_game.Runtime.Find("PurchaserPop")?.ActiveSelf);
        Assert.Contains("Shop: gem product 0 granted.", DebugLines);
    }
}
