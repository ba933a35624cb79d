namespace MergeDefense.Platform.Services;

/// <summary>A completed purchase; the transaction id is unique, and a restored one keeps its original id.</summary>
public sealed record PurchaseReceipt(string ProductId, string TransactionId);
