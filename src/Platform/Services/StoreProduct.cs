namespace MergeDefense.Platform.Services;

/// <summary>A product the store offers: its id, its price as the store shows it, and whether it is used up.</summary>
public sealed record StoreProduct(string Id, string Price, bool Consumable);
