/*
 * Signs in to the lobby, uses the menu's cloud save and load, and checks the toast that follows.
 * The constructor opens a quiet lobby before each test, and the tests call SignIn first, because
 * it also hides any toast the sign-in raised. Toast then reads visibility and text term together
 * from the shared save manager.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Lobby;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Services;

/// <summary>What the lobby says after the menu's save and load and a second sign-in.</summary>
public sealed class CloudFeedbackTests : IDisposable
{
    private readonly AdsGame _ads = new();

    public CloudFeedbackTests()
    {
        LobbyStates.Quiet(_ads.Game);
        _ads.StartIn(SceneEnum.lobby);
        _ads.Settle();
    }

    public void Dispose() => _ads.Dispose();

    private static LBSaveManager Save => LBSaveManager.instance!;

    private void SignIn()
    {
        LobbyManager.instance!.ClickLoginBtn();
        _ads.Settle();
        Assert.True(GPGSManager.instance!.isLogin);
        // Hidden by hand so that a toast seen later can only come from the action under test.
        Save.loadFailObj!.SetActive(false);
    }

    private (bool Shown, string Term) Toast() => (Save.loadFailObj!.ActiveSelf, Save.toastText!.Term);

    [Fact]
    public void A_load_with_no_cloud_record_says_so_plainly()
    {
        SignIn();

        LBButtonManager.instance!.ButtonClick(Menu.load, 0, false);
        _ads.Settle();

        Assert.Equal((true, "Cloud_NoSave"), Toast());
        Assert.Equal(UiColors.Border, Save.toastPanel!.BorderColor);
    }

    [Fact]
    public void A_save_from_the_menu_says_it_is_saved_and_then_a_load_says_it_is_loaded()
    {
        SignIn();

        LBButtonManager.instance!.ButtonClick(Menu.save, 0, false);
        _ads.Settle();
        Assert.Equal((true, "Cloud_Saved"), Toast());

        // Runs just past the toast's display time, so the save's message is gone and the one
        // checked after the load is new.
        _ads.Game.Run(LBSaveManager.FailSeconds + 0.1f);
        Assert.False(Save.loadFailObj!.ActiveSelf);
        LBButtonManager.instance.ButtonClick(Menu.load, 0, false);
        _ads.Settle();
        Assert.Equal((true, "Cloud_Loaded"), Toast());
    }

    [Fact]
    public void Signing_in_while_signed_in_says_so()
    {
        SignIn();

        LobbyManager.instance!.ClickLoginBtn();

        Assert.Equal((true, "Login_Already"), Toast());
        // The label must show wording looked up for the term, not the key itself.
        Assert.NotEqual("Login_Already", Save.toastText!.Text);
    }
}
