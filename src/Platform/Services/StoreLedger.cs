namespace MergeDefense.Platform.Services;

/// <summary>The non-consumables the player owns, with their transactions, kept in one JSON file.</summary>
internal sealed class StoreLedger
{
    private const string What = "Store: the ledger of owned products";

    private readonly string path;
    private readonly List<PurchaseReceipt> owned;

    private StoreLedger(string path, List<PurchaseReceipt> owned)
    {
        this.path = path;
        this.owned = owned;
    }

    public IReadOnlyList<PurchaseReceipt> Owned => owned;

    /// <summary>Loads the file; a missing one owns nothing, a damaged one too, with a log line.</summary>
    public static StoreLedger Load(string path) =>
        new(path, JsonStateFile.Read<Stored>(path, What, "nothing is owned")?.Owned.OfType<PurchaseReceipt>().ToList() ?? new List<PurchaseReceipt>());

    public bool Owns(string productId) => owned.Exists(receipt => receipt.ProductId == productId);

    public void Add(PurchaseReceipt receipt)
    {
        owned.Add(receipt);
        JsonStateFile.Write(path, new Stored(owned), What);
    }

    internal sealed record Stored(List<PurchaseReceipt> Owned);
}
