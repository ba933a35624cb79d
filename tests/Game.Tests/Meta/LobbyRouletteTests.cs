/*
 * Plays the lobby roulette with a scripted draw and a controlled clock. Wheel sets up the lobby,
 * sets the draw and presses the real buttons by name; tests then follow a spin through turning,
 * resting, payout and notice. A payout starts the cool-down, so tests that spin again must advance
 * the clock first. The spin count leads to the bonus at three and goes back to zero once that is
 * paid. Each test disposes its Wheel.
 */
using MergeDefense.Common;
using MergeDefense.Game.Tests.Battle;
using MergeDefense.Game.Tests.Lobby;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Data;
using MergeDefense.Lobby;
using MergeDefense.Platform.Clock;
using MergeDefense.Progression;
using MergeDefense.Rules;

namespace MergeDefense.Game.Tests.Meta;

/// <summary>The lobby roulette: the spin and its skip onto the drawn slot, the payout, the cool-down, the three-spin bonus.</summary>
public sealed class LobbyRouletteTests
{
    /// <summary>A quiet lobby of a test build (the spin ad pays at once) with chance the test sets.</summary>
    private sealed class Wheel : IDisposable
    {
        public readonly AdsGame Ads = new(testBuild: true);
        /// <summary>
        /// Holds the roll used for the next draw, which makes the winning slot predictable.
        /// </summary>
        public readonly ScriptedRandom Chance = new();

        public Wheel()
        {
            LobbyStates.Quiet(Ads.Game);
            Ads.StartIn(SceneEnum.lobby);
            // Replaces the random source in the running game, so draws made from here on use
            // Chance.
            Ads.Game.Runtime.Services.Set<IRandomSource>(Chance);
            // Runs just past the missions' start delay, so their roulette table is ready before a
            // test opens the wheel.
            Ads.Game.Run(MissionManager.InitDelay + 0.1f);
        }

        public LBButtonManager Buttons => LBButtonManager.instance!;
        public LobbyManager Lobby => LobbyManager.instance!;
        public LBRoullet Roullet => Buttons.roulletPop!;
        public DataManager Data => DataManager.instance!;
        /// <summary>
        /// The rotation relative to where the wheel started, which is what SectorAt needs to name
        /// the slot at rest.
        /// </summary>
        public float Turned => Roullet.mTrans.LocalRotation - Roullet.originalRotation;

        public void Open() => Ads.Game.Click("RouletteButton");

        /// <summary>The spin button with the draw <paramref name="roll"/> of 100 (the lobby's weights sum to 100).</summary>
        public void Spin(float roll)
        {
            // The roll must be set before the click, because the press leads straight to the draw.
            Chance.Roll = roll;
            Ads.Game.Click("SpinButton");
        }

        /// <summary>Frames until <paramref name="done"/>, in seconds; fails after <paramref name="limit"/>.</summary>
        public float Until(Func<bool> done, float limit = 10f)
        {
            var waited = 0f;
            while (!done())
            {
                // Fails the test instead of looping for ever when the awaited state never comes.
                Assert.True(waited < limit, "waited too long");
                Ads.Game.Frame();
                // Counts a frame as a sixtieth of a second, so the default limit is about 600
                // frames.
                waited += 1f / 60f;
            }
            return waited;
        }

        /// <summary>Opens the wheel, spins to the payout and closes the notice, which closes the wheel too.</summary>
        public void SpinThrough(float roll)
        {
            Open();
            Spin(roll);
            // Works only for a slot that pays, since the notice marks the payout; otherwise this
            // runs into the limit.
            Until(() => Buttons.MenuState == Menu.notice);
            Buttons.BackButton();
            // The popups scale away.
            Ads.Game.Run(0.3f);
        }

        public void Dispose() => Ads.Dispose();
    }

    // The lobby's wheel weighs 30, 25, 15, 10, 10, 5, 4, 1; the first slot pays 10 gems.
    private const float FirstSlot = 10f;

    /// <summary>
    /// The second value is the wait from rest to payout: 2 seconds after a full spin, 1 after a
    /// skip.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void The_spin_and_its_skip_rest_on_the_drawn_slot_and_pay_it_once_after_their_wait(bool skip, float payWait)
    {
        using var w = new Wheel();
        w.Open();
        Assert.Equal(Menu.roulett, w.Buttons.MenuState);
        var gems = w.Data.gem;
        w.Spin(FirstSlot);
        // A roll of 10 falls within the first weight of 30, so slot 1 is drawn. rewardIdx counts
        // from 1, while slotOn below counts from 0.
        Assert.Equal(1, w.Roullet.rewardIdx);
        Assert.True(w.Buttons.isPlayRoulett);
        Assert.True(w.Buttons.isWaiting);

        // Long enough for the waiting overlay to go, but short of the end of the turn.
        w.Ads.Game.Run(1.2f);
        Assert.False(w.Buttons.isWaiting);
        // Back is ignored while the wheel turns.
        w.Buttons.BackButton();
        Assert.Equal(Menu.roulett, w.Buttons.MenuState);
        if (skip)
            w.Ads.Game.Click("SpinButton");
        else
            w.Until(() => w.Roullet.times_ <= 0f);
        Assert.Equal(1, RouletteWheel.SectorAt(w.Turned));
        Assert.True(w.Roullet.slotOn[0]!.ActiveSelf);
        // Coming to rest pays nothing yet; the gems arrive only after the wait measured next.
        Assert.Equal(gems, w.Data.gem);

        // Until returns the seconds waited, and the margin of 0.05 allows for three frames.
        Assert.InRange(w.Until(() => w.Data.gem != gems), payWait - 0.05f, payWait + 0.05f);
        Assert.Equal(gems + 10, w.Data.gem);
        Assert.Equal(Menu.notice, w.Buttons.MenuState);
        // The payout also turns the wheel back to its starting angle, so the rest position has to
        // be checked before it.
        Assert.Equal(0f, w.Turned);
        // Three more seconds show that no second payout follows.
        w.Ads.Game.Run(3f);
        Assert.Equal(gems + 10, w.Data.gem);

        // Closing the notice closes the wheel.
        w.Buttons.BackButton();
        Assert.Equal(Menu.ingame, w.Buttons.MenuState);
        Assert.False(w.Buttons.isPlayRoulett);
        Assert.False(w.Buttons.notClick);
    }

    [Fact]
    public void A_second_press_or_a_second_ad_reward_during_a_spin_spins_and_pays_once()
    {
        using var w = new Wheel();
        w.Open();
        var gems = w.Data.gem;
        w.Spin(FirstSlot);
        // The second press lands on the waiting overlay; a stray second reward finds the wheel busy.
        w.Ads.Game.Click("SpinButton");
        // Calls the spin directly, as an ad reward would, past the overlay that stops the click.
        w.Roullet.PlayRoullet();
        Assert.Equal(1, w.Data.LBRoulleteCount);

        w.Until(() => w.Buttons.MenuState == Menu.notice);
        w.Ads.Game.Run(5f);
        Assert.Equal(gems + 10, w.Data.gem);
        Assert.Equal(1, w.Data.LBRoulleteCount);
    }

    [Fact]
    public void After_a_payout_the_entry_counts_ten_minutes_down_on_the_clock_and_opens_nothing_until_then()
    {
        using var w = new Wheel();
        var clock = w.Ads.Game.Game.Clock;
        w.SpinThrough(FirstSlot);
        // The cool-down runs from the payout; the popups' closing animation does not move this
        // reading.
        var paidAt = clock.Now;
        w.Ads.Game.Frame();
        Assert.True(w.Lobby.roulleteObj[1]!.ActiveSelf);
        Assert.False(w.Lobby.roulleteObj[0]!.ActiveSelf);
        Assert.Equal("10M 00S", w.Lobby.roulleteTimeText!.Text);

        // The entry button is pressed during the cool-down and must leave the lobby as it was.
        w.Open();
        Assert.Equal(Menu.ingame, w.Buttons.MenuState);

        // 599 of the 600 seconds have passed, so one second is left on the label.
        clock.Now = paidAt + TimeSpan.FromSeconds(9 * 60 + 59);
        w.Ads.Game.Frame();
        Assert.Equal("00M 01S", w.Lobby.roulleteTimeText.Text);

        // At exactly the cool-down's length the entry is open again, so the end point counts as
        // ready.
        clock.Now = paidAt + LBRoullet.CoolDown;
        w.Ads.Game.Frame();
        Assert.True(w.Lobby.roulleteObj[0]!.ActiveSelf);
        Assert.Equal("1 / 3", w.Lobby.roulleteCountText!.Text);
        w.Open();
        Assert.Equal(Menu.roulett, w.Buttons.MenuState);
    }

    [Fact]
    public void Three_spins_show_the_bonus_outside_a_spin_and_it_pays_fifty_gems_once()
    {
        using var w = new Wheel();
        var clock = w.Ads.Game.Game.Clock;
        for (var spin = 1; spin <= 3; spin++)
        {
            w.SpinThrough(FirstSlot);
            Assert.Equal(spin, w.Data.LBRoulleteCount);
            // Skips the cool-down, without which the next Open would do nothing.
            clock.Advance(LBRoullet.CoolDown);
        }

        w.Open();
        Assert.True(w.Roullet.rewardBtn[0]!.ActiveSelf);
        Assert.Equal("3 / 3", w.Roullet.countText!.Text);
        // A fourth spin leaves the count at three and hides the bonus while the wheel turns.
        w.Spin(FirstSlot);
        Assert.Equal(3, w.Data.LBRoulleteCount);
        Assert.False(w.Roullet.rewardBtn[0]!.ActiveSelf);
        Assert.True(w.Roullet.rewardBtn[1]!.ActiveSelf);
        w.Until(() => w.Buttons.MenuState == Menu.notice);
        w.Buttons.BackButton();
        w.Ads.Game.Run(0.3f);
        // The fourth payout started a cool-down of its own, which has to pass before the wheel
        // opens to claim the bonus.
        clock.Advance(LBRoullet.CoolDown);

        w.Open();
        var gems = w.Data.gem;
        // Three of three spins fill the bar completely.
        Assert.Equal(1f, w.Roullet.rewardProgress!.Value);
        w.Ads.Game.Click("BonusButton");
        // A second claim right after the click: the count is back at 0, so only one bonus may be
        // paid.
        w.Roullet.ClickRewardButton();
        Assert.Equal(gems + LBRoullet.BonusGems, w.Data.gem);
        Assert.Equal(0, w.Data.LBRoulleteCount);
        Assert.Equal(Menu.notice, w.Buttons.MenuState);
        Assert.False(w.Roullet.rewardBtn[0]!.ActiveSelf);
        Assert.Equal("0 / 3", w.Roullet.countText.Text);

        // The notice of the bonus goes back to the wheel.
        w.Buttons.BackButton();
        Assert.Equal(Menu.roulett, w.Buttons.MenuState);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(9, 3)]
    public void A_stored_spin_count_out_of_range_is_kept_within_the_bonus_count(int stored, int kept)
    {
        using var w = new Wheel();
        // Set before Open, because opening the wheel is what brings the value into the range 0 to
        // 3: -4 becomes 0 and 9 becomes 3.
        w.Data.LBRoulleteCount = stored;
        w.Open();
        Assert.Equal(kept, w.Data.LBRoulleteCount);
        // The bonus button follows the corrected count, so a stored 9 still offers it.
        Assert.Equal(kept == LBRoullet.BonusSpins, w.Roullet.rewardBtn[0]!.ActiveSelf);
    }

    [Theory]
    [InlineData(RewardType.LeagendTicket, 2, "2")]
    [InlineData(RewardType.RunePiece, 40, "40")]
    [InlineData(RewardType.Tower, 3, "")]
    public void A_kind_the_roulette_does_not_pay_shows_its_count_or_none_pays_nothing_and_leaves_the_wheel_closable(
        RewardType type, int count, string shown)
    {
        using var w = new Wheel();
        // This is the live table entry for the first slot. Changing it before Open makes the wheel
        // show and draw the new reward.
        var row = MissionManager.instance!.AllRoulettDataList.First(r => r.mCondition_1 == 0);
        (row.rewardType, row.rewardCount) = (type, count);
        w.Open();
        Assert.Equal(shown, w.Roullet.roulettRewardSlot[0]!.rewardLabel!.Text);
        var legend = w.Data.LegendTicketCount;

        w.Spin(FirstSlot);
        // Waits a fixed time because no notice will appear to wait for.
        w.Ads.Game.Run(6f);
        Assert.Equal(legend, w.Data.LegendTicketCount);
        Assert.Equal(Menu.roulett, w.Buttons.MenuState);
        Assert.True(w.Data.GetLBRoulleteTime());
        // Back must work again here, so a spin that pays nothing still has to release the wheel.
        w.Buttons.BackButton();
        Assert.Equal(Menu.ingame, w.Buttons.MenuState);
    }
}
