namespace MergeDefense.Platform.Services;

/// <summary>A purchase waiting for the player's answer: what the window draws with pay, cancel and fail buttons.</summary>
public sealed record PurchaseDialog(StoreProduct Product);
