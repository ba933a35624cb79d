/*
 * Checks how the sign-in outcome is remembered from one start to the next, and what achievements,
 * scores and platform screens do with or without a signed-in player. The outcome and the
 * achievement flags live in the preference store, so building a second device over the same
 * MemoryPreferenceStore stands for restarting the game. Results are read on both sides: the game's
 * own state through Gpgs and Data, and what reached the platform service through Platform.Games.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.PlatformTests;

public sealed class SignInTests : IDisposable
{
    private readonly PlayerFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private PlatformGame Device(IPreferenceStore? store = null, Action<PlatformGame>? setUp = null) =>
        new(_folders.Device("a"), _folders.Cloud, store, setUp);

    /// <summary>
    /// A failed or skipped attempt is remembered as signed out. In the fifth row a player stored as
    /// signed in starts offline, ends up signed out, and the stored outcome turns from true to
    /// false. The last row does the same for a test build, although it is online and sign-in would
    /// succeed.
    /// </summary>
    public static TheoryData<bool?, bool, bool, bool, bool, bool> StartUp => new()
    {
        // stored sign-in outcome (null: fresh install), online, sign-in succeeds, test build,
        // expected: signed in, stored outcome
        { null, true, true, false, true, true },
        { true, true, true, false, true, true },
        { false, true, true, false, false, false },
        { null, true, false, false, false, false },
        { true, false, true, false, false, false },
        { null, true, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(StartUp))]
    public void Start_up_signs_in_only_while_the_player_has_not_signed_out(bool? before, bool online, bool succeeds, bool testBuild,
        bool signedIn, bool stored)
    {
        var store = new MemoryPreferenceStore();
        var device = Device(store, d =>
        {
            d.Game.Settings.Ads.Online = online;
            d.Game.Settings.Profile.SignInSucceeds = succeeds;
            d.Game.Settings.TestBuild = testBuild;
            // For null nothing is written, so the key is truly absent as on a fresh install. The
            // write has to happen in setUp, before start-up reads the outcome.
            if (before is { } b)
                new PlayerStore(d.Game.Secure).SetBool(StoredKey.GoogleLogin_, b);
        });

        Assert.Equal(signedIn, device.Gpgs.isLogin);
        Assert.Equal(signedIn, device.Platform.Games.IsSignedIn);
        // Looks for the key as well as its value, so that an outcome that was never written cannot
        // pass for a stored false.
        Assert.True(device.Store.HasKey(StoredKey.GoogleLogin_));
        Assert.Equal(stored, device.Store.GetBool(StoredKey.GoogleLogin_));
    }

    [Fact]
    public void Signing_out_keeps_the_next_start_signed_out_until_the_button_signs_in()
    {
        var store = new MemoryPreferenceStore();
        var first = Device(store);
        Assert.True(first.Gpgs.isLogin);
        // Logging out has to store the outcome, because the next device learns of it only through
        // the shared store.
        first.Gpgs.GooglePlayServiceLogout();

        var second = Device(store);
        Assert.False(second.Gpgs.isLogin);

        second.Gpgs.ClickLogin();
        Assert.True(second.Gpgs.isLogin);
        Assert.Equal("SetLoginBtn", second.Lobby!.Calls[^1]);
        // A third start shows that the button's sign-in was stored too, and not just applied to
        // the running session.
        Assert.True(Device(store).Gpgs.isLogin);
    }

    [Fact]
    public void Starting_offline_once_turns_the_automatic_sign_in_off()
    {
        var store = new MemoryPreferenceStore();
        // The first start fails for want of a connection and stores that outcome; the second is
        // online again but obeys it and does not try.
        Assert.False(Device(store, d => d.Game.Settings.Ads.Online = false).Gpgs.isLogin);
        Assert.False(Device(store).Gpgs.isLogin);
    }

    /// <summary>
    /// Numbering starts at 1 and ends at 10; anything outside gives an empty id instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "achievement_1")]
    [InlineData(10, "achievement_10")]
    [InlineData(11, "")]
    [InlineData(-1, "")]
    public void Achievement_numbers_map_to_the_ids_of_the_settings(int number, string id) =>
        Assert.Equal(id, Device().Gpgs.AchievementName(number));

    [Fact]
    public void An_achievement_is_flagged_when_reported_and_stays_flagged_across_restarts()
    {
        var store = new MemoryPreferenceStore();
        var first = Device(store);
        first.Gpgs.reportAchievement(5);
        // Reporting twice must leave a single entry in the unlocked list.
        first.Gpgs.reportAchievement(5);
        Assert.Equal(["achievement_5"], first.Platform.Games.UnlockedAchievements);

        // The restart shares both the preference store and device folder "a", so the game's flag
        // and the service's unlocked list should both survive.
        var second = Device(store);
        Assert.True(second.Data.getGoogleAchieve("achievement_5"));
        Assert.False(second.Data.getGoogleAchieve("achievement_6"));
        Assert.Equal(["achievement_5"], second.Platform.Games.UnlockedAchievements);
    }

    [Fact]
    public void A_test_build_reports_nothing_and_opens_no_screen()
    {
        var device = Device(setUp: d => d.Game.Settings.TestBuild = true);
        var screens = 0;
        device.Platform.Games.ScreenRequested += _ => screens++;
        device.Gpgs.reportAchievement(1);
        device.Gpgs.reportLeaderBoard1(40);
        device.Gpgs.ShowAchievements();
        device.Gpgs.ShowLeaderBoard();

        // The game's own flag has to stay unset as well, not only the service's list.
        Assert.False(device.Data.getGoogleAchieve("achievement_1"));
        Assert.Empty(device.Platform.Games.UnlockedAchievements);
        Assert.Empty(device.Platform.Games.BestScores);
        Assert.Equal(0, screens);
    }

    [Fact]
    public void Scores_go_to_the_four_boards_in_order_and_another_board_number_reports_nothing()
    {
        var device = Device();
        device.Gpgs.reportLeaderBoard1(120);
        device.Gpgs.reportLeaderBoard2(3400);
        // The numbered call covers the boards after the first two: 0 goes to ids[2] and 1 to
        // ids[3], while 2 and -1 match no board and are dropped.
        device.Gpgs.reportLeaderBoard(0, 7);
        device.Gpgs.reportLeaderBoard(1, 2);
        device.Gpgs.reportLeaderBoard(2, 500);
        device.Gpgs.reportLeaderBoard(-1, 500);

        var ids = device.Game.Settings.LeaderboardIds;
        Assert.Equal(new Dictionary<string, long> { [ids[0]] = 120, [ids[1]] = 3400, [ids[2]] = 7, [ids[3]] = 2 },
            device.Platform.Games.BestScores);
    }

    [Fact]
    public void A_screen_asked_for_while_signed_out_signs_in_first()
    {
        var store = new MemoryPreferenceStore();
        // This logout is what makes the next device start signed out, as its start-up would
        // otherwise sign in by itself.
        Device(store).Gpgs.GooglePlayServiceLogout();
        var device = Device(store);
        var screens = new List<MergeDefense.Platform.Services.PlatformScreen>();
        device.Platform.Games.ScreenRequested += screens.Add;

        // One call has to do both steps: sign the player in, then request the leaderboard screen
        // exactly once.
        device.Gpgs.ShowLeaderBoard();

        Assert.True(device.Gpgs.isLogin);
        Assert.Equal([MergeDefense.Platform.Services.PlatformScreen.Leaderboards], screens);
    }
}
