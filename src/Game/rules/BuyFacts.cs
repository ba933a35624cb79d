namespace MergeDefense.Rules;

/// <summary>What the scene knows when the player asks for a new tower.</summary>
public readonly record struct BuyFacts
{
    /// <summary>The create button is up: the last slot check found a free open slot.</summary>
    public bool SlotShown { get; init; }

    /// <summary>The click lock of the battle is set.</summary>
    public bool ClickLocked { get; init; }

    /// <summary>The coins cover the price.</summary>
    public bool CoinsEnough { get; init; }
}
