/*
 * Checks DSRetryRule on plain values, with no field or game behind it. Offer names what the popup
 * shows and may take a life through its ref argument, while Opens decides from lives, gems and
 * price alone.
 */
using MergeDefense.DailyStage;

namespace MergeDefense.Game.Tests.DailyStage;

public class RetryRuleTests
{
    // lives, gems, price, video ready, no-ads, test build → offer, lives after the popup opened
    [Theory]
    [InlineData(2, 0, 250, true, false, false, DSRetryOffer.Ad, 2)]
    [InlineData(2, 120, 250, false, false, false, DSRetryOffer.None, 1)]
    [InlineData(2, 350, 250, false, false, false, DSRetryOffer.Gem, 1)]
    [InlineData(2, 0, 250, false, true, false, DSRetryOffer.Ad, 2)]
    [InlineData(2, 0, 250, false, false, true, DSRetryOffer.Ad, 2)]
    [InlineData(1, 350, 250, true, false, false, DSRetryOffer.Gem, 1)]
    [InlineData(1, 300, 250, true, false, false, DSRetryOffer.Gem, 1)]
    [InlineData(1, 299, 250, true, false, false, DSRetryOffer.None, 1)]
    [InlineData(1, 350, 400, true, false, false, DSRetryOffer.None, 1)]
    [InlineData(1, 400, 400, true, false, false, DSRetryOffer.Gem, 1)]
    [InlineData(0, 9999, 250, true, false, false, DSRetryOffer.None, 0)]
    public void The_offer_follows_the_lives_the_video_and_the_real_price(int lives, int gems, int price, bool video, bool noAds, bool test,
        DSRetryOffer offer, int livesAfter)
    {
        // A second life is kept only with a video, no-ads or a test build; otherwise it drops to
        // one and gems decide. Gems must reach both 300 and the price: 299 fails at 250, and 350
        // fails at 400.
        Assert.Equal(offer, DSRetryRule.Offer(ref lives, gems, price, video, noAds, test));
        Assert.Equal(livesAfter, lives);
    }

    /// <summary>
    /// Two lives open the popup even with no gems, since the video is not asked about here.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 250, true)]
    [InlineData(1, 300, 250, true)]
    [InlineData(1, 299, 250, false)]
    [InlineData(1, 320, 350, false)]
    [InlineData(0, 5000, 250, false)]
    public void A_leak_opens_the_retry_only_with_a_retry_to_offer(int lives, int gems, int price, bool opens) =>
        Assert.Equal(opens, DSRetryRule.Opens(lives, gems, price));
}
