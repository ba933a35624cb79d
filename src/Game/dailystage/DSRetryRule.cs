namespace MergeDefense.DailyStage;

/// <summary>What the retry popup offers after a leak.</summary>
public enum DSRetryOffer
{
    /// <summary>No retry: the result popup opens as after a defeat.</summary>
    None,

    /// <summary>The retry paid with a rewarded video (none for a player who bought no-ads).</summary>
    Ad,

    /// <summary>The retry paid with gems; it also opens the extra battle slot.</summary>
    Gem,
}

/// <summary>
/// The daily stage's retry after a leak: the ad retry while two lives remain, then the gem retry while the player
/// holds 300 gems and the real price, then none.
/// </summary>
public static class DSRetryRule
{
    /// <summary>Gems the player must hold for the gem retry to be offered.</summary>
    public const int GemFloor = 300;

    public const int AdRestartMag = 5;
    public const int GemRestartMag = 10;
    public const int AdLevelSteps = 1;
    public const int GemLevelSteps = 2;

    /// <summary>The gem retry can be paid: the floor and the price are both held.</summary>
    public static bool GemAffordable(int gems, int price) => gems >= Math.Max(GemFloor, price);

    /// <summary>A leak opens the retry popup rather than the result.</summary>
    public static bool Opens(int lifePoint, int gems, int price) => lifePoint > 1 || (lifePoint == 1 && GemAffordable(gems, price));

    /// <summary>
    /// The offer as the popup opens. With two lives and no video to show (no connection or none loaded) the ad
    /// life is spent at once and the gem retry is offered in its place; a no-ads player and a test build need no video.
    /// </summary>
    public static DSRetryOffer Offer(ref int lifePoint, int gems, int price, bool videoReady, bool noAds, bool testBuild)
    {
        if (lifePoint > 1 && !videoReady && !noAds && !testBuild)
            lifePoint--;
        if (lifePoint > 1)
            return DSRetryOffer.Ad;
        return lifePoint == 1 && GemAffordable(gems, price) ? DSRetryOffer.Gem : DSRetryOffer.None;
    }
}
