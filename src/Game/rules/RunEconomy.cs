namespace MergeDefense.Rules;

/// <summary>
/// The run's economy without its scene: the coins, the price ladder, kill, boss and sale pay, the boss counts of the
/// wave, the chapter's damage scale and the fever and boost flags. A mode's managers hold one and forward to it
/// under the names their screens use.
/// </summary>
public sealed class RunEconomy(PriceRule rule)
{
    /// <summary>A boss's pay and prizes in prices; doubled while the coin boost runs.</summary>
    public const int BossPrices = 5;

    /// <summary>The classic economy.</summary>
    public RunEconomy()
        : this(PriceRule.Classic)
    {
    }

    public PriceLadder ladder { get; } = new(rule);

    /// <summary>The run's coins; 10 before a run sets them.</summary>
    public double coins { get; set; } = 10;

    /// <summary>The run's current tower price.</summary>
    public int cost => ladder.cost;

    /// <summary>Bosses of the current wave still to be dealt with.</summary>
    public int bossCount { get; set; }

    /// <summary>Bosses the current wave spawns for its boss group.</summary>
    public int fixedBossCount { get; set; }

    /// <summary>The chapter's damage scale; tower damage and shown hit points are divided by it.</summary>
    public double downDmg { get; set; } = 1;

    public bool isFever { get; set; }

    // The boosts' states.
    public bool speedUp { get; set; }
    public bool coinUp { get; set; }
    public bool powerUp { get; set; }
    public bool slow { get; set; }
    public bool auto { get; set; }

    /// <summary>A boss's pay and prizes in prices: 5, or 10 with the coin boost.</summary>
    public int BossTimes => coinUp ? 2 * BossPrices : BossPrices;

    /// <summary>The coins cover <paramref name="price"/>.</summary>
    public bool Covers(double price) => coins >= price;

    /// <summary>The coins cover a new tower.</summary>
    public bool CoversTower => coins >= ladder.decreaseCost;

    public void SetBossCount(int bosses) => bossCount = fixedBossCount = bosses;

    /// <summary>The damage scale of a chapter.</summary>
    public void SetUnit(int chapter) => downDmg = DamageScale.ForChapter(chapter);

    /// <summary>
    /// One kill: the ladder's kill pay (twice with the coin boost) raised by <paramref name="raise"/> and rounded
    /// down, then the fixed rune bonus.
    /// </summary>
    public void PayKill(float raise, int runeBonus)
    {
        coins += Raised(coinUp ? ladder.increaseCoin * 2 : ladder.increaseCoin, raise);
        coins += runeBonus;
    }

    /// <summary>One boss is dealt with; true when it was the wave's last.</summary>
    public bool BossDown()
    {
        bossCount--;
        return bossCount < 1;
    }

    /// <summary>The last boss's pay: <see cref="BossTimes"/> prices raised by <paramref name="raise"/> and rounded down, then the rune bonus.</summary>
    public void PayBoss(float raise, int runeBonus)
    {
        coins += Math.Floor(BossTimes * (double)ladder.cost * raise);
        coins += runeBonus;
    }

    /// <summary>A boss's coin prizes: <see cref="BossTimes"/> prices each.</summary>
    public void PayBossPrizes(int prizes) => coins += prizes * BossTimes * (double)ladder.cost;

    /// <summary>What a sale pays: the ladder's sell value with the rune bonus, five times on a jackpot, raised and rounded down.</summary>
    public int SaleValue(bool jackpot, int cellCost, float raise) => Raised(ladder.SellValue(jackpot, cellCost), raise);

    /// <summary>A whole amount raised by a factor, rounded down.</summary>
    public static int Raised(int amount, float raise) => (int)(amount * (double)raise);
}
