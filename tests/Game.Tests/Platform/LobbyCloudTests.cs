/*
 * Runs the cloud save and load flow with the game's own components instead of the recording lobby.
 * Two tests start the lobby scene through AdsGame and look at what the player sees: the failure
 * toast and the side menu buttons. The third loads a bare scene holding just GPGSManager and hands
 * it a record directly.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Lobby;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.PlatformTests;

/// <summary>The cloud flow in the real lobby: failures told, the buttons of a test build, the preloader's check.</summary>
public sealed class LobbyCloudTests
{
    [Fact]
    public void A_lobby_save_that_fails_tells_the_player()
    {
        using var game = new AdsGame();
        game.StartIn(SceneEnum.lobby);
        var cloud = Path.Combine(game.Folder, "cloud");
        // The cloud folder is replaced by a file, so the save cannot open it.
        if (Directory.Exists(cloud))
            Directory.Delete(cloud, recursive: true);
        File.WriteAllText(cloud, "a file where the folder was");
        var save = LBSaveManager.instance!;

        // Goes through the menu button, which makes this a save the player is told about; the
        // toast is checked after one more frame.
        LBButtonManager.instance!.ButtonClick(Menu.save, 0, false);
        game.Game.Frame();

        Assert.True(save.loadFailObj!.ActiveSelf);
        Assert.Equal("Cloud_SaveFail", save.toastText!.Term);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lobby_menu_offers_cloud_save_and_load_except_in_a_test_build(bool testBuild)
    {
        using var game = new AdsGame(testBuild: testBuild);
        game.StartIn(SceneEnum.lobby);
        var menu = LBButtonManager.instance!.sideMenu!;

        Assert.Equal(!testBuild, menu.FindChild($"Menu{Menu.save}")!.ActiveSelf);
        Assert.Equal(!testBuild, menu.FindChild($"Menu{Menu.load}")!.ActiveSelf);
    }

    /// <summary>
    /// No data manager or lobby is added to the scene, so the record has to pass its check without
    /// them. No load press is made either, so it is only held.
    /// </summary>
    [Fact]
    public void The_start_up_download_in_the_preloader_is_checked_against_the_tower_table()
    {
        var game = new TestGame();
        PlatformIds.FillMissing(game.Settings);
        var folder = Directory.CreateTempSubdirectory("md-preloader-").FullName;
        try
        {
            // The services are registered before the scene loads, so they are there when
            // GPGSManager starts.
            game.Runtime.Services.Set(new PlatformServices(game.Settings, folder));
            game.Load(root => root.AddComponent<GPGSManager>());
            game.Frame();

            GPGSManager.instance!.GetGameDataChange(CloudRecordSamples.Golden);

            // A refused record leaves null here, so a value means that the golden record passed.
            Assert.NotNull(GPGSManager.instance.myCloudData);
        }
        finally
        {
            // The scene goes first, so that it does not outlive the folder its services keep files
            // in.
            game.DestroyScene();
            Directory.Delete(folder, recursive: true);
        }
    }
}
