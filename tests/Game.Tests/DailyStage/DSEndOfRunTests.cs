/*
 * Follows a daily run from its last leak to the lobby: the retry popup offers an ad retry, then a
 * gem retry, and otherwise gives way to the result popup, which pays rewards and records progress.
 * The run's lifePoint decides which offer comes up, and the menu state shows which popup is open:
 * red for the retry, blue for the result. Tests drive this through real button clicks and check
 * the run, the board and the store together.
 */
using MergeDefense.Common;
using MergeDefense.DailyStage;
using MergeDefense.Data;
using MergeDefense.Game.Tests.Scenes;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Storage;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.DailyStage;

public class DSEndOfRunTests
{
    /// <summary>
    /// Shared by the games within one test, so a later game continues from what an earlier one
    /// saved. xUnit builds the class anew for each test, so nothing carries over between tests.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();

    /// <summary>
    /// Reads the current singleton, so it has to be called after the game under test is built.
    /// </summary>
    private static int TowerLevels() => DSItemManager.instance!.towerItemList.Sum(t => t.level);

    [Fact]
    public void The_ad_retry_after_its_video_gives_five_prices_one_tower_level_and_takes_a_life()
    {
        using var ads = new AdsGame();
        ads.Store.SetBool(StoredKey.FirstDS, false);
        ads.StartIn(SceneEnum.dailyStage);
        var run = DSDataManager.instance!;
        var game = DSGameManager.instance!;
        // Puts a tower on the board, as the retry's extra level needs one to land on; the levels
        // are counted only after the frame.
        DSItemManager.instance!.setDiceRandom();
        ads.Game.Frame();
        var coins = run.coins;
        var levels = TowerLevels();

        game.retryPopup!.CallThisPopup();
        Assert.Equal(Menu.red, DSButtonManager.instance!.MenuState);
        Assert.Equal(DSRetryOffer.Ad, game.retryPopup.offer);
        Assert.Equal($"+{5 * run.cost}", game.retryPopup.adRetryCoinLabel!.Text);
        Assert.False(game.IsCountingPlayTime);
        ads.Click(ads.Game.Button("AdRetry"));
        Assert.Equal(AdFormat.Rewarded, ads.Ads.Overlay?.Format);
        // The retry is granted by the finished video, not by the click, and its effects are
        // checked after the frames that follow.
        ads.Ads.Complete();
        ads.Game.Frame();
        ads.Settle();

        Assert.Equal(1, run.lifePoint);
        Assert.Equal(coins + 5 * run.cost, run.coins);
        Assert.Equal(levels + 1, TowerLevels());
        Assert.Equal(2, DSItemManager.instance.start);
        Assert.Equal(Menu.ingame, DSButtonManager.instance.MenuState);
        Assert.True(game.IsCountingPlayTime);
        Assert.True(ads.TimeScale > 0f);
    }

    [Theory]
    [InlineData(120, Menu.blue)]
    [InlineData(350, Menu.red)]
    public void An_ad_retry_without_a_video_costs_the_ad_life_at_once(int gems, Menu state)
    {
        var g = new DSShellGame(s => s.SetInt(StoredKey.Gems, gems));
        // With no video to show, opening the popup already takes the ad life and moves on to the
        // gem offer. 350 gems cover that offer, so the popup stays; 120 do not, so the result
        // opens.
        g.Game.retryPopup!.CallThisPopup();
        Assert.Equal(1, g.Run.lifePoint);
        Assert.Equal(state, g.State);
    }

    [Fact]
    public void A_no_ads_player_retries_without_a_video_also_offline()
    {
        var g = new DSShellGame(s => s.SetBool(StoredKey.NoAD, true));
        var coins = g.Run.coins;
        g.Game.retryPopup!.CallThisPopup();
        Assert.Equal(DSRetryOffer.Ad, g.Game.retryPopup.offer);
        // Button 2 is the free retry and button 0 the one with a video; just one of the two may
        // show.
        Assert.True(g.Game.retryPopup.retryButton[2]!.ActiveSelf);
        Assert.False(g.Game.retryPopup.retryButton[0]!.ActiveSelf);
        g.Scene.Click("FreeRetry");
        Assert.Equal(1, g.Run.lifePoint);
        Assert.Equal(coins + 5 * g.Run.cost, g.Run.coins);
        Assert.Equal(Menu.ingame, g.State);
    }

    // gems held, the retry's price → offered, gems after, the state after the popup's button
    [Theory]
    [InlineData(350, 300, true, 50)]
    [InlineData(300, 250, true, 50)]
    [InlineData(299, 250, false, 299)]
    [InlineData(350, 400, false, 350)]
    public void The_gem_retry_is_offered_and_paid_at_its_real_price(int gems, int price, bool offered, int gemsAfter)
    {
        var g = new DSShellGame(s => s.SetInt(StoredKey.Gems, gems));
        // Two conditions hold together: the gems must cover the price, and at least 300 must be
        // held. At a price of 250, 300 gems are accepted and 299 refused, while 350 gems fail
        // against a price of 400.
        g.Run.retryGemCost = price;
        // One life left means the ad retry is used up, which brings the gem offer.
        g.Run.lifePoint = 1;
        g.Board.setDiceRandom();
        g.Frame();
        var coins = g.Run.coins;
        var levels = TowerLevels();
        g.Game.retryPopup!.CallThisPopup();
        if (!offered)
        {
            // A refused offer skips the retry popup and goes straight to the result with no gems
            // spent.
            Assert.Equal(Menu.blue, g.State);
            Assert.Equal(gemsAfter, g.Run.gem);
            return;
        }
        Assert.Equal(DSRetryOffer.Gem, g.Game.retryPopup.offer);
        Assert.Equal($"+{10 * g.Run.cost}", g.Game.retryPopup.gemRetryCoinLabel!.Text);
        g.Scene.Click("GemRetry");
        Assert.Equal(gemsAfter, g.Run.gem);
        // The payment has to reach the store as well as the run, or the gems would be back after a
        // restart.
        Assert.Equal(gemsAfter, g.Store.GetInt(StoredKey.Gems));
        Assert.Equal(0, g.Run.lifePoint);
        Assert.Equal(coins + 10 * g.Run.cost, g.Run.coins);
        // The gem retry gives twice what the ad retry gives, ten prices and two levels, and also
        // opens an extra battle slot.
        Assert.Equal(levels + 2, TowerLevels());
        Assert.Equal(3, g.Board.start);
        Assert.True(g.Board.Core.Slots.IsOpen(DSItemManager.FirstBattleSlot + DSGameManager.ExtraSlot));
        Assert.Equal(Menu.ingame, g.State);
    }

    [Fact]
    public void Declining_the_retry_opens_the_result_and_its_button_ends_the_boosts_and_goes_to_the_lobby()
    {
        // Enough gems for the offer to appear, since an offer that is not made cannot be declined.
        var g = new DSShellGame(s => s.SetInt(StoredKey.Gems, 500));
        g.Run.lifePoint = 1;
        g.Run.PowerBoost(true, 3);
        g.Game.retryPopup!.CallThisPopup();
        g.Scene.Click("No");
        Assert.Equal(Menu.blue, g.State);
        g.Back();
        // The boost's key is gone as soon as the button is handled, while the scene change is
        // checked one frame later.
        Assert.False(g.Store.HasKey(StoredKey.DSBoostPTime));
        g.Frame();
        Assert.True(g.Daily.SceneCheck(SceneEnum.lobby));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_result_shows_the_kinds_killed_or_a_line_that_nothing_was(int kills)
    {
        var g = new DSShellGame();
        for (var i = 0; i < kills; i++)
            g.Run.SetKilledEnemyCount(1);
        g.Game.CallResultPopup(true);
        var result = g.Game.resultPopup!;
        Assert.Equal(kills == 0, result.noKills!.ActiveSelf);
        Assert.Equal(kills > 0, result.killedObject[1]!.ActiveSelf);
        // The kills were all booked under index 1, so no other icon may light up.
        Assert.DoesNotContain(result.killedObject.Where((_, i) => i != 1), o => o!.ActiveSelf);
    }

    /// <summary>Gems, epic tickets and rune pieces the player holds.</summary>
    private static (int Gems, int Epic, int Pieces) Held(PlayerStore s) =>
        (s.GetInt(StoredKey.Gems), s.GetInt(StoredKey.EpicTicketCount), s.GetInt(StoredKey.RunePiece));

    [Fact]
    public void First_clear_rewards_are_paid_once_across_a_retry_a_save_the_lobby_and_the_continue()
    {
        var g = new DSShellGame(s => s.SetInt(StoredKey.Gems, 500), store: _store);
        g.Run.clearedBossCount = 1;
        g.Run.lifePoint = 1;
        g.Game.retryPopup!.CallThisPopup();
        // Boss 0 of chapter index 0 pays 20 gems when the retry popup opens.
        Assert.Equal((520, 0, 0), Held(g.Store));
        g.Scene.Click("GemRetry");
        // The gem retry costs 300 by default: 520 - 300 = 220.
        Assert.Equal((220, 0, 0), Held(g.Store));
        g.Save.SaveRun();

        // The lobby opened on the same store leaves no isGetReward key, yet the continued run
        // still pays nothing more for boss 0.
        new SceneGame(_store).Open(SceneEnum.lobby);
        Assert.False(g.Store.HasKey(StoredKey.isGetReward));

        // Built on the same store, this game picks up the saved run with its one beaten boss.
        var again = new DSShellGame(store: _store);
        Assert.Equal(1, again.Run.clearedBossCount);
        again.Run.clearedBossCount = 2;
        again.Waves.waveIndex = 20;
        again.Game.CallResultPopup(false);
        // Only boss 1 pays now: its epic ticket.
        Assert.Equal((220, 1, 0), Held(again.Store));
        // Clearing wave 20 completes chapter index 0, so the stored count becomes 20 and the day
        // moves on to index 1.
        Assert.Equal(20, again.Store.GetInt(StoredKey.ClearModeNormalCount));
        Assert.Equal(1, again.Daily.todayIndex);
        Assert.True(again.Game.resultPopup!.rewardSlot[1].stageProgressOn!.ActiveSelf);
    }

    // difficulty → held after clearing chapter index 0 again (both bosses beaten before)
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 30)]
    public void A_chapter_played_again_pays_its_last_bosss_repeat_reward_three_times_over_in_hard(int difficulty, int gems)
    {
        var g = new DSShellGame(s =>
        {
            s.SetInt(StoredKey.StageDiffCount, difficulty);
            s.SetInt(StoredKey.ClearStageDiff, 2);
            // A count of 25 lies beyond the 20 waves of chapter index 0, which marks that chapter
            // as cleared before in both difficulties.
            s.SetInt(StoredKey.ClearModeNormalCount, 25);
            s.SetInt(StoredKey.ClearModeHardCount, 25);
        });
        // Set by hand after the start, to replay a chapter below the stored progress.
        g.Daily.todayIndex = 0;
        g.Run.clearedBossCount = 2;
        g.Waves.waveIndex = 20;
        g.Game.CallResultPopup(false);
        Assert.Equal((gems, 0, 0), Held(g.Store));
        // Finishing at wave 20 must not pull the stored 25 down.
        Assert.Equal(25, g.Store.GetInt(difficulty == 0 ? StoredKey.ClearModeNormalCount : StoredKey.ClearModeHardCount));
        // Opened twice, the result pays nothing more.
        g.Game.resultPopup!.GiveReward();
        Assert.Equal((gems, 0, 0), Held(g.Store));
    }

    [Fact]
    public void A_defeat_counts_the_last_wave_cleared_and_keeps_the_chapter()
    {
        var g = new DSShellGame(chapter: 1);
        g.Run.clearStageCount = 14;
        // With no life left there is no retry to offer, and the popup passes straight on to the
        // result.
        g.Run.lifePoint = 0;
        g.Game.retryPopup!.CallThisPopup();
        Assert.Equal(Menu.blue, g.State);
        // The count runs across chapters of 20 waves, so wave 14 of chapter index 1 is stored as
        // 34.
        Assert.Equal(20 + 14, g.Store.GetInt(StoredKey.ClearModeNormalCount));
        Assert.Equal(1, g.Daily.todayIndex);
        // The saved run is dropped with the defeat, so there is nothing left to continue.
        Assert.False(g.Store.HasKey(StoredKey.DailySaveData));
        Assert.Equal(0, g.Run.PlayTime);
    }
}
