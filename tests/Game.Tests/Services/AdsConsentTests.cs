/*
 * Drives the preloader's consent popup and the ad manager through the real scenes. A test opens a
 * scene through AdsGame, presses widgets by pointer, lets time pass with Run, and then reads the
 * screen, the player store, the ad service or the live manager. The field starts as a game with no
 * stored consent; tests about a returning player dispose it and put an agreed game in its place,
 * so the final Dispose deletes the folder of whichever game is current.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Services;

public sealed class AdsConsentTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests swap in an agreed game. With agreed false the GoogleGDPR key
    /// is never written by the setup, which is what brings the popup up.
    /// </summary>
    private AdsGame _ads = new(agreed: false);

    public void Dispose() => _ads.Dispose();

    private bool InPreloader => DailyDataManager.instance!.SceneCheck(SceneEnum.preloader);
    private bool Shown(string name) => _ads.Game.Runtime.Find(name) != null;

    [Theory]
    [InlineData("Row0", "Consent_Terms", "Consent_TermsText")]
    [InlineData("Row1", "Consent_Privacy", "Consent_PrivacyText")]
    public void With_no_address_for_a_page_its_view_button_shows_the_games_own_text_until_closed(string row, string title, string body)
    {
        _ads.Game.Open(SceneEnum.preloader);
        _ads.Game.Run(1f);
        Assert.False(Shown("TextPage"));

        // Both rows have a child called View, so the lookup starts from the row and not from the
        // whole runtime.
        var view = _ads.Game.Runtime.Find(row)!.FindChild("View")!.GetComponent<Button>()!;
        _ads.Click(view);

        var page = _ads.Game.Runtime.Find("TextPage")!;
        Assert.Equal(title, page.FindChild("TitleBar")!.FindChild("Title")!.GetComponent<Label>()!.Term);
        var text = page.FindChild("Body")!.GetComponent<Label>()!;
        Assert.Equal(body, text.Term);
        // Term is the lookup key and Text the wording drawn; if they were equal, the player would
        // be reading the raw key.
        Assert.NotEqual(body, text.Text);
        _ads.Game.Click("Close");
        Assert.False(Shown("TextPage"));
        Assert.True(Shown("AgreementPup"));
    }

    [Fact]
    public void First_run_waits_on_the_popup_with_no_ads_accept_shows_only_with_both_toggles_on_and_stores_the_consent_then_the_lobby_after_3_s()
    {
        _ads.Game.Open(SceneEnum.preloader);
        // Ten seconds is well past LobbySeconds, so still being in the preloader shows that the
        // countdown does not run while the popup waits for an answer.
        _ads.Game.Run(10f);

        Assert.True(InPreloader);
        Assert.True(Shown("AgreementPup"));
        Assert.False(Shown("Loading"));
        Assert.False(Shown("Accept"));
        Assert.False(_ads.Ads.IsBannerLoaded || _ads.Ads.IsRewardedLoaded);

        ClickToggle(0);
        Assert.False(Shown("Accept"));
        ClickToggle(1);
        Assert.True(Shown("Accept"));
        // Row 0 is now off with row 1 still on, so Accept must go away again: it follows the
        // current state of both toggles, not the fact that each was once pressed.
        ClickToggle(0);
        Assert.False(Shown("Accept"));
        Assert.True(Shown("AcceptOff"));
        // Both toggles are on again, yet the key is still absent: only pressing Accept stores the
        // consent.
        ClickToggle(0);
        Assert.False(_ads.Store.HasKey(StoredKey.GoogleGDPR));

        _ads.Game.Click("Accept");

        Assert.True(_ads.Store.GetBool(StoredKey.GoogleGDPR));
        Assert.False(Shown("AgreementPup"));
        Assert.True(Shown("Loading"));
        Assert.True(_ads.Ads.IsBannerVisible && _ads.Ads.IsRewardedLoaded);
        // The countdown starts at Accept. Stopping 0.1 s short and then running 0.2 s brackets the
        // change of scene: still the preloader at about 2.9 s, the lobby by 3.1 s.
        _ads.Game.Run(AdsManager.LobbySeconds - 0.1f);
        Assert.True(InPreloader);
        _ads.Game.Run(0.2f);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
    }

    [Fact]
    public void Declining_explains_stores_nothing_and_stays_on_the_popup()
    {
        _ads.Game.Open(SceneEnum.preloader);
        ClickToggle(0);

        _ads.Game.Click("Decline");
        _ads.Game.Run(10f);

        Assert.True(Shown("Declined"));
        Assert.True(Shown("AgreementPup"));
        Assert.True(InPreloader);
        Assert.False(_ads.Store.HasKey(StoredKey.GoogleGDPR));
    }

    [Fact]
    public void The_language_button_stays_usable_over_the_popup()
    {
        _ads.Game.Open(SceneEnum.preloader);
        var language = MergeDefense.Common.LocalizingTestButton.instance!;
        var before = language.index;

        // The press goes to the button's screen centre as pointer input, so a popup that covered
        // the button and took the press would leave the index unchanged.
        ClickAt(language.button!);

        Assert.NotEqual(before, language.index);
    }

    [Fact]
    public void A_later_run_never_shows_the_popup_and_reaches_the_lobby_after_3_s_of_real_time()
    {
        // The old game goes first, since its temporary folder could no longer be reached for
        // deletion once the field is overwritten.
        _ads.Dispose();
        _ads = new AdsGame(agreed: true);
        _ads.Game.Open(SceneEnum.preloader);
        // With the time scale at zero a wait counted in game time would never end, so reaching the
        // lobby below proves that real time is counted.
        _ads.Game.Runtime.Time.TimeScale = 0f;

        _ads.Game.Run(AdsManager.LobbySeconds - 0.1f);
        Assert.False(Shown("AgreementPup"));
        Assert.True(Shown("Loading"));
        Assert.True(InPreloader);

        _ads.Game.Run(0.2f);
        Assert.True(DailyDataManager.instance!.SceneCheck(SceneEnum.lobby));
    }

    [Fact]
    public void One_manager_lives_through_every_scene_load_and_a_later_copy_removes_itself()
    {
        _ads.Dispose();
        _ads = new AdsGame(agreed: true);
        _ads.StartIn(SceneEnum.main);
        var first = _ads.Manager;

        // The preloader, where StartIn began, is loaded a second time in the middle of the list.
        // After each load the first manager must still be the instance and the only root of that
        // name.
        foreach (var scene in new[] { SceneEnum.dailyStage, SceneEnum.preloader, SceneEnum.tacticsMode, SceneEnum.lobby })
        {
            _ads.GoTo(scene);
            Assert.Same(first, AdsManager.instance);
            Assert.True(first.IsAlive);
            Assert.Single(_ads.Game.Runtime.Roots, r => r.Name == "AdsManager");
        }
    }

    [Fact]
    public void The_view_buttons_open_the_terms_and_the_privacy_pages_by_their_names_in_the_settings()
    {
        var browser = new RecordingBrowser();
        _ads.Platform.Browser = browser;
        _ads.Game.Open(SceneEnum.preloader);

        // Privacy is pressed before terms, and the expected list is in that order, so swapped
        // addresses would fail as surely as missing ones.
        ClickAt(Part<Button>(1, "View"));
        ClickAt(Part<Button>(0, "View"));

        Assert.Equal([AgreementPupControl.PrivacyAddress, AgreementPupControl.TermsAddress], browser.Opened);
        Assert.True(Shown("AgreementPup"));
    }

    private T Part<T>(int row, string name) where T : class =>
        _ads.Game.Runtime.Find($"Row{row}")!.FindChild(name)!.GetComponent<T>()!;

    private void ClickToggle(int row) => ClickAt(Part<Toggle>(row, "Toggle"));

    private void ClickAt(Widget widget) => _ads.Click(widget);

    private sealed class RecordingBrowser : IBrowser
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Keeps the name exactly as the popup passed it and reports success, so no real browser is
        /// started.
        /// </summary>
        public bool Open(string nameOrUrl)
        {
            Opened.Add(nameOrUrl);
            return true;
        }
    }
}
