using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Services;

/// <summary>
/// The store's own record, kept in one JSON file: the non-consumables the player owns, with their transactions, and
/// every paid purchase the game has not yet said it granted.
/// </summary>
internal sealed class StoreLedger
{
    private const string What = "Store: the ledger of owned products";

    private readonly string path;
    private readonly List<PurchaseReceipt> owned;
    private readonly List<PurchaseReceipt> unfinished;

    private StoreLedger(string path, List<PurchaseReceipt> owned, List<PurchaseReceipt> unfinished)
    {
        this.path = path;
        this.owned = owned;
        this.unfinished = unfinished;
    }

    public IReadOnlyList<PurchaseReceipt> Owned => owned;

    /// <summary>Paid purchases not yet finished, oldest first.</summary>
    public IReadOnlyList<PurchaseReceipt> Unfinished => unfinished;

    /// <summary>Loads the file; a missing one owns nothing, a damaged one too, with a log line; entries that are not purchases are dropped with one.</summary>
    public static StoreLedger Load(string path)
    {
        var stored = JsonStateFile.Read<Stored>(path, What, "nothing is owned");
        return new StoreLedger(path, Purchases(stored?.Owned, "owned"), Purchases(stored?.Unfinished, "unfinished"));
    }

    public bool Owns(string productId) => owned.Exists(receipt => receipt.ProductId == productId);

    /// <summary>A paid purchase: kept unfinished, and owned when it is no consumable.</summary>
    public void Add(PurchaseReceipt receipt, bool consumable)
    {
        if (!consumable)
            owned.Add(receipt);
        unfinished.Add(receipt);
        Save();
    }

    public void Finish(PurchaseReceipt receipt)
    {
        if (unfinished.RemoveAll(r => r.TransactionId == receipt.TransactionId) > 0)
            Save();
    }

    private void Save() => JsonStateFile.Write(path, new Stored([.. owned], [.. unfinished]), What);

    private static List<PurchaseReceipt> Purchases(List<PurchaseReceipt?>? entries, string list)
    {
        if (entries == null)
            return [];
        var purchases = entries.Where(e => e is { ProductId.Length: > 0, TransactionId.Length: > 0 }).Cast<PurchaseReceipt>().ToList();
        if (purchases.Count < entries.Count)
            Log.Warning($"{What}: {entries.Count - purchases.Count} entry(ies) of '{list}' are not purchases; they are dropped.");
        return purchases;
    }

    internal sealed record Stored(List<PurchaseReceipt?>? Owned, List<PurchaseReceipt?>? Unfinished = null);
}
