/*
 * Checks what a rewarded video pays and to whom. A test registers a counting receiver with
 * AdsManager under a purpose, with an object of the current scene as its owner, plays the video to
 * its end, waits out the grant delay and compares the counter and the stored values. The purpose
 * sits in the player store from the request until the grant, which is how it outlives a change of
 * scene. Further tests cover the daily mission reset, test builds, repeated answers from the
 * service and a purpose out of range.
 */
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Services;
using MergeDefense.Progression;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.Services;

public sealed class AdsGrantTests : IDisposable
{
    private AdsGame _ads = new();
    /// <summary>
    /// Raised only by the registered receiver, so it tells a payment through the receiver apart
    /// from one the manager makes by itself, such as a daily key.
    /// </summary>
    private int _paid;

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Read from the store on each use, so these three show what the game has saved and not a value
    /// held by a manager.
    /// </summary>
    private int Keys => _ads.Store.GetInt(StoredKey.DailyKeyCount);
    private int FirstDayVideos => _ads.Store.GetInt(StoredKey.FirstDayReward);
    private int StoredPurpose => _ads.Store.GetInt(StoredKey.myAdsType_);

    // The receivers still to come stand in as a counter, registered by an object of the scene they belong to.
    private void RegisterHere(AdsType type) => _ads.Manager.RegisterGrant(type, DailyDataManager.instance!, () => _paid++);

    /// <summary>
    /// The overlay is checked before Complete, so a video that never opened fails here and not
    /// later as a missing payment. Settle is needed because the grant waits on real time after the
    /// video closes.
    /// </summary>
    private void WatchToTheEnd(AdsType type, bool pause = false)
    {
        _ads.Manager.PlayRewardedAD(type, pause);
        Assert.Equal(AdFormat.Rewarded, _ads.Ads.Overlay?.Format);
        _ads.Ads.Complete();
        _ads.Game.Frame();
        _ads.Settle();
    }

    /// <summary>
    /// Read { keyRefill, none, main, false, 1, 1 } as: no receiver, watched in the battle, still
    /// one key, and one video counted. Keys come only with keyRefill, receiver or not. The
    /// first-day count rises only for videos watched in main, and not for the purpose none.
    /// restCoin and DSboostAll stay unpaid even with a receiver in the scene that is up, while
    /// dailyAD registered in the lobby is unpaid in main because its owner's scene is gone.
    /// </summary>
    public static TheoryData<AdsType, SceneEnum, SceneEnum, bool, int, int> Grants => new()
    {
        // purpose, scene whose receiver is registered (none: no receiver), scene the video is watched in,
        // receiver paid, daily keys gained, videos counted on the first day
        { AdsType.none, SceneEnum.main, SceneEnum.main, false, 0, 0 },
        { AdsType.restCoin, SceneEnum.lobby, SceneEnum.lobby, false, 0, 0 },
        { AdsType.DSboostAll, SceneEnum.dailyStage, SceneEnum.dailyStage, false, 0, 0 },
        { AdsType.keyRefill, SceneEnum.lobby, SceneEnum.lobby, true, 1, 0 },
        { AdsType.keyRefill, SceneEnum.none, SceneEnum.main, false, 1, 1 },
        { AdsType.keyRefill, SceneEnum.none, SceneEnum.tacticsMode, false, 1, 0 },
        { AdsType.dailyAD, SceneEnum.lobby, SceneEnum.lobby, true, 0, 0 },
        { AdsType.dailyAD, SceneEnum.lobby, SceneEnum.main, false, 0, 1 },
        { AdsType.addCoin, SceneEnum.lobby, SceneEnum.lobby, true, 0, 0 },
        { AdsType.addGem, SceneEnum.lobby, SceneEnum.tacticsMode, false, 0, 0 },
        { AdsType.normalBox, SceneEnum.lobby, SceneEnum.lobby, true, 0, 0 },
        { AdsType.resetDailyMission, SceneEnum.lobby, SceneEnum.lobby, true, 0, 0 },
        { AdsType.roulett, SceneEnum.main, SceneEnum.main, true, 0, 1 },
        { AdsType.roulett, SceneEnum.lobby, SceneEnum.dailyStage, false, 0, 0 },
        { AdsType.boostSpeed, SceneEnum.main, SceneEnum.main, true, 0, 1 },
        { AdsType.boostSpeed, SceneEnum.main, SceneEnum.dailyStage, false, 0, 0 },
        { AdsType.boostAuto, SceneEnum.main, SceneEnum.main, true, 0, 1 },
        { AdsType.DSRetry, SceneEnum.dailyStage, SceneEnum.dailyStage, true, 0, 0 },
        { AdsType.boostSlow, SceneEnum.none, SceneEnum.main, false, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_watched_video_pays_its_purpose_through_the_receiver_of_the_scene_that_is_up(
        AdsType type, SceneEnum registeredIn, SceneEnum watchedIn, bool paid, int keys, int firstDay)
    {
        // The receiver has to be registered while its own scene is up, so the game starts there
        // and moves afterwards. When both scenes are the same, GoTo returns at once and the
        // receiver stays valid.
        _ads.StartIn(registeredIn == SceneEnum.none ? watchedIn : registeredIn);
        if (registeredIn != SceneEnum.none)
            RegisterHere(type);
        _ads.GoTo(watchedIn);
        // Taken after the scene changes, so the difference holds only what the video added. The
        // first-day count needs no such base, as each case starts from a new game.
        var keysBefore = Keys;

        WatchToTheEnd(type);

        Assert.Equal(paid ? 1 : 0, _paid);
        Assert.Equal(keys, Keys - keysBefore);
        Assert.Equal(firstDay, FirstDayVideos);
        Assert.Equal(0, StoredPurpose);
    }

    [Fact]
    public void The_purpose_of_a_video_asked_for_in_the_lobby_is_paid_in_the_battle_the_player_moved_to_during_it()
    {
        _ads.StartIn(SceneEnum.lobby);
        var keysBefore = Keys;
        // WatchToTheEnd is not used here, because the change of scene has to fall between the
        // request and the end of the video.
        _ads.Manager.PlayRewardedAD(AdsType.keyRefill, false);

        _ads.GoTo(SceneEnum.main);
        // The request wrote the purpose to the store, and the scene load must not clear it: the
        // grant in the battle depends on it.
        Assert.Equal((int)AdsType.keyRefill, StoredPurpose);
        _ads.Ads.Complete();
        _ads.Settle();

        Assert.Equal(keysBefore + 1, Keys);
        Assert.Equal(1, FirstDayVideos);
        Assert.Equal(AdsType.none, _ads.Manager.myReward);
    }

    [Theory]
    [InlineData(SceneEnum.lobby)]
    [InlineData(SceneEnum.main)]
    public void The_mission_reset_video_resets_the_daily_missions_once_a_day_in_any_scene_with_the_mission_store(SceneEnum scene)
    {
        _ads.StartIn(scene);
        var missions = MissionManager.instance!;
        // A count of 3 makes the reset visible: it drops to 0 after the first video. Set to 3
        // again, it stays 3 after the second, because the day's reset is already used.
        missions.SetDailyMissionCount(0, 3);

        WatchToTheEnd(AdsType.resetDailyMission);
        Assert.True(missions.DailyMissionReset);
        Assert.Equal(0, missions.GetDailyMissionCount(0));

        missions.SetDailyMissionCount(0, 3);
        WatchToTheEnd(AdsType.resetDailyMission);
        Assert.Equal(3, missions.GetDailyMissionCount(0));
    }

    [Fact]
    public void A_test_build_grants_at_once_without_an_ad_service()
    {
        _ads.Dispose();
        _ads = new AdsGame(testBuild: true);
        _ads.StartIn(SceneEnum.lobby);
        RegisterHere(AdsType.addGem);

        _ads.Manager.PlayRewardedAD(AdsType.addGem, false);

        // No Settle comes before this check: in a test build the payment is made inside the
        // PlayRewardedAD call itself, with no overlay and no initialized service.
        Assert.Equal(1, _paid);
        Assert.Null(_ads.Ads.Overlay);
        Assert.False(_ads.Ads.IsInitialized);
        Assert.True(_ads.Manager.isTest);
    }

    [Fact]
    public void A_reward_is_paid_once_when_the_service_sends_the_reward_and_the_close_twice()
    {
        var service = new AdsScriptedAdvertising();
        _ads.Dispose();
        // The scripted service goes in through the constructor, before any scene opens, so the
        // manager works with it from its start.
        _ads = new AdsGame(service);
        _ads.StartIn(SceneEnum.lobby);
        RegisterHere(AdsType.addCoin);

        _ads.Manager.PlayRewardedAD(AdsType.addCoin, false);
        // The doubled pair arrives before the grant has run, one more reward arrives after it, and
        // last the grant is called directly. Each path could pay a second time, yet the counter
        // must stop at 1.
        service.Send(AdFormat.Rewarded, AdEventKind.RewardEarned);
        service.Send(AdFormat.Rewarded, AdEventKind.Closed);
        service.Send(AdFormat.Rewarded, AdEventKind.RewardEarned);
        service.Send(AdFormat.Rewarded, AdEventKind.Closed);
        _ads.Settle();
        service.Send(AdFormat.Rewarded, AdEventKind.RewardEarned);
        _ads.Settle();
        _ads.Manager.GetAdsRewardItem();

        Assert.Equal(1, _paid);
    }

    [Fact]
    public void A_stored_purpose_out_of_range_pays_nothing_and_says_so()
    {
        _ads.StartIn(SceneEnum.lobby);
        // A receiver is registered for 99 as well, so the missing payment cannot be put down to a
        // missing receiver.
        RegisterHere((AdsType)99);
        // Written straight to the store, as a damaged save would hold it, without going through
        // PlayRewardedAD.
        _ads.Store.SetInt(StoredKey.myAdsType_, 99);
        using var log = new MergeDefense.Game.Tests.Support.LogCapture();

        _ads.Manager.GetAdsRewardItem();

        Assert.Equal(0, _paid);
        Assert.Contains(log.Lines, l => l.Contains("99", StringComparison.Ordinal));
    }
}
