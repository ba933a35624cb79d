namespace MergeDefense.Rules;

/// <summary>
/// The run's tower price: a base price that rises one step more each time (2, 3, 5, 8, 12, ... from the rule's
/// start), the price after the rune reduction, the sell value and the pay of one kill that follow from it.
/// </summary>
public sealed class PriceLadder(PriceRule rule)
{
    /// <summary>The classic start price, which a ladder holds before its first reset.</summary>
    public const int StartCost = 2;

    /// <summary>The classic ladder.</summary>
    public PriceLadder()
        : this(PriceRule.Classic)
    {
    }

    /// <summary>Stages between two rises: one rise per boss stage passed.</summary>
    public const int StagesPerRise = 10;

    /// <summary>The base price of a tower.</summary>
    public int cost { get; private set; } = StartCost;

    /// <summary>The next rise of <see cref="cost"/>.</summary>
    public int upCost { get; private set; } = 1;

    /// <summary>What a new tower costs after the rune reduction; at least 1.</summary>
    public int decreaseCost { get; private set; } = StartCost;

    /// <summary>The sell value before the rune bonus.</summary>
    public int sellTowerCoin { get; private set; } = StartCost - 1;

    /// <summary>The base pay of one kill; at least 1.</summary>
    public int increaseCoin { get; private set; } = StartCost;

    /// <summary>Back to the start of the ladder.</summary>
    public void ResetCosts(float saleTower, int chapterNum)
    {
        cost = rule.StartCost(chapterNum);
        upCost = 1;
        Derive(saleTower, chapterNum);
    }

    /// <summary>One rise: the price goes up by the current step and the step grows by one.</summary>
    public void CostUp(float saleTower, int chapterNum)
    {
        cost += upCost;
        upCost++;
        Derive(saleTower, chapterNum);
    }

    /// <summary>The ladder of a run at a stage index: one rise for every ten stages passed.</summary>
    public void Rebuild(int waveIndex, float saleTower, int chapterNum)
    {
        ResetCosts(saleTower, chapterNum);
        for (var i = 0; i < Math.Max(0, waveIndex) / StagesPerRise; i++)
            CostUp(saleTower, chapterNum);
    }

    /// <summary>The pay of one kill in a chapter at the current price, by the ladder's rule.</summary>
    public void SetIncreaseCoin(int chapterNum) => increaseCoin = rule.KillPay(cost, chapterNum);

    /// <summary>What a sale pays: the sell value plus the rune bonus, five times over on a jackpot.</summary>
    public int SellValue(bool jackpot, int cellCost)
    {
        var value = sellTowerCoin + cellCost;
        return SaleRule.WithJackpot(value, jackpot);
    }

    private void Derive(float saleTower, int chapterNum)
    {
        decreaseCost = Math.Max(1, (int)(cost - saleTower));
        var sell = cost - cost / 10;
        sellTowerCoin = sell == cost ? cost - 1 : sell;
        SetIncreaseCoin(chapterNum);
    }
}
