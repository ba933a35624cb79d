/*
 * Walks the daily bonus through its states on a clock the tests control. A claim pays the day's
 * reward and raises DailyRewardCount, after which a video can pay the same reward once more; a new
 * day brings the claim back. The highlighted slot and the two buttons show the state, so the tests
 * read them along with the wallet. OpenBonus is called again after time has moved, to redraw the
 * popup.
 */
using MergeDefense.Data;
using MergeDefense.Lobby;
using static MergeDefense.Game.Tests.Meta.MetaLobby;

namespace MergeDefense.Game.Tests.Meta;

/// <summary>The daily bonus ladder on a clock the test moves: the claim, the second reward for a video, the wrap.</summary>
public class DailyBonusTests
{
    private static readonly DateTime Morning = new(2024, 3, 5, 9, 0, 0);
    private readonly MetaLobby _lobby;

    public DailyBonusTests()
    {
        _lobby = new MetaLobby(Morning.AddDays(-1));
    }

    private static DailyBonus Bonus => LobbyManager.instance!.dailyBonus!;

    private static LobbyManager Grants => LobbyManager.instance!;

    /// <summary>
    /// The only slot that can be pressed marks the current day, counted from 0; with none enabled
    /// this gives -1.
    /// </summary>
    private static int CurrentDay => Bonus.rewardSlotBtn.FindIndex(b => b.IsEnabled);

    private static bool ClaimShown => Bonus.rewardButtonArr[0]!.ActiveSelf;

    private static bool VideoShown => Bonus.rewardButtonArr[1]!.ActiveSelf;

    private void OpenBonus()
    {
        // A claim leaves a notice open, which has to go before the bonus popup is called up again.
        Buttons.CloseNoticePop();
        Buttons.CallDailyBonus(false);
        _lobby.Game.Frame();
    }

    private static int Reward(int day) => Missions.dailyRewardlist[day].rewardCount;

    [Fact]
    public void A_day_goes_from_waiting_to_claimed_to_doubled_and_then_the_next_day_is_highlighted()
    {
        OpenBonus();
        Assert.True(ClaimShown);
        Assert.False(VideoShown);
        Assert.Equal(0, CurrentDay);
        var gems = Wallet.gem;

        Bonus.ClickRewardSlot();
        Assert.Equal(gems + Reward(0), Wallet.gem);
        // The count already points to the next day, but the highlight stays on day 0 while its
        // video is still on offer.
        Assert.Equal(1, Wallet.DailyRewardCount);
        Assert.False(ClaimShown);
        Assert.True(VideoShown);
        Assert.Equal(0, CurrentDay);

        // Called twice on purpose: the total below is two rewards, not three, so the second call
        // must pay nothing.
        Grants.GetDailyRewardAD();
        Grants.GetDailyRewardAD();
        Assert.Equal(gems + 2 * Reward(0), Wallet.gem);
        Assert.False(ClaimShown);
        Assert.False(VideoShown);
        Assert.Equal(1, CurrentDay);
        Assert.True(Bonus.rewardSlot[0].ActiveSelf);
        _lobby.Game.Frame();
        // The countdown text is filled in by a frame, hence the frame just before.
        Assert.Matches(@"^\d\d:\d\d:\d\d$", Bonus.coolTimeLabel!.Text);
    }

    [Fact]
    public void A_double_click_on_the_claim_claims_once()
    {
        OpenBonus();
        var gems = Wallet.gem;

        // Three attempts on one day, by the slot's button, the wallet's method and the popup's
        // handler; only the first may pay.
        _lobby.Click(Bonus.rewardSlotBtn[0]);
        Buttons.CloseNoticePop();
        Grants.GetDailyReward();
        Bonus.ClickRewardSlot();

        Assert.Equal(1, Wallet.DailyRewardCount);
        Assert.Equal(gems + Reward(0), Wallet.gem);
    }

    [Fact]
    public void A_new_day_after_a_claim_without_the_video_offers_the_next_day()
    {
        OpenBonus();
        Bonus.ClickRewardSlot();

        // The video for day 0 was never taken, so the new day must drop that offer and show day 1
        // with a fresh claim.
        _lobby.Advance(TimeSpan.FromDays(1));
        OpenBonus();

        Assert.True(ClaimShown);
        Assert.False(Wallet.DailyRewardAD);
        Assert.Equal(1, CurrentDay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_last_day_the_ladder_starts_again_at_the_first(bool video)
    {
        var last = Missions.dailyRewardlist.Count - 1;
        // Jumps straight to the last slot instead of claiming each day before it.
        Wallet.DailyRewardCount = last;
        OpenBonus();
        Assert.Equal(last, CurrentDay);

        Bonus.ClickRewardSlot();
        if (video)
        {
            Grants.GetDailyRewardAD();
            // The video finishes the last day, so the count wraps at once. Without it, the wrap is
            // checked only once the next day has come.
            Assert.Equal(0, Wallet.DailyRewardCount);
        }
        _lobby.Advance(TimeSpan.FromDays(1));
        OpenBonus();

        Assert.Equal(0, Wallet.DailyRewardCount);
        Assert.Equal(0, CurrentDay);
        Assert.True(ClaimShown);
    }

    [Fact]
    public void The_video_before_any_claim_pays_the_first_day_and_moves_the_ladder_to_the_second()
    {
        Wallet.DailyRewardCount = 0;
        var gems = Wallet.gem;

        // With no claim made yet, the video stands in for it: one reward is paid and the count
        // goes from 0 to 1.
        Grants.GetDailyRewardAD();

        Assert.Equal(gems + Reward(0), Wallet.gem);
        Assert.Equal(1, Wallet.DailyRewardCount);
    }

    [Fact]
    public void The_same_day_of_the_next_month_is_a_new_day()
    {
        OpenBonus();
        Bonus.ClickRewardSlot();
        Assert.False(Wallet.GetDailyRewardTime());

        // Moves the clock while the popup stays open and runs one frame, so the claim button has
        // to return without reopening. Comparing the day of the month alone would miss this
        // change.
        _lobby.Game.Game.Clock.Now = Morning.AddMonths(1);
        _lobby.Game.Frame();

        Assert.True(Wallet.GetDailyRewardTime());
        Assert.True(ClaimShown);
    }
}
