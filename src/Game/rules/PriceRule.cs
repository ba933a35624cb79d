namespace MergeDefense.Rules;

/// <summary>
/// Where a mode's price ladder starts in a chapter and what one kill pays at a price: classic 2, a kill the price
/// divided by the chapter number; daily stage 2 × chapter + 2, a kill half the price. Both pay at least 1.
/// </summary>
public sealed record PriceRule(Func<int, int> StartCost, Func<int, int, int> KillPay)
{
    public static readonly PriceRule Classic = new(_ => 2, (cost, chapter) => Math.Max(1, chapter == 0 ? 0 : cost / chapter));

    public static readonly PriceRule Daily = new(chapter => 2 * chapter + 2, (cost, _) => Math.Max(1, cost / 2));
}
