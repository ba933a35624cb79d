namespace MergeDefense.Rules;

/// <summary>The prizes a yellow boss carries: gems go first at each checkpoint, then coins.</summary>
public struct BossPrize
{
    public const int YellowGems = 2;
    public const int YellowCoins = 2;

    public int Gem;
    public int Coin;

    public static BossPrize Yellow => new() { Gem = YellowGems, Coin = YellowCoins };

    public readonly int Count => Gem + Coin;

    /// <summary>One prize lost: a gem while one is left, else a coin; none once all are gone.</summary>
    public void LoseOne()
    {
        if (Gem >= 1)
            Gem--;
        else if (Coin >= 1)
            Coin--;
    }

    /// <summary>What the boss pays when it is removed: <paramref name="gemsEach"/> gems a gem prize and its coin prizes; nothing on a failed stage.</summary>
    public readonly (int Gems, int Coins) Payout(int gemsEach, bool failed) =>
        failed ? (0, 0) : (Gem * Math.Max(0, gemsEach), Coin);
}
