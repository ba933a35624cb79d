using System.Text.Json;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Services;

/// <summary>The non-consumables the player owns, with their transactions, kept in one JSON file.</summary>
internal sealed class StoreLedger
{
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private readonly string path;
    private readonly List<PurchaseReceipt> owned;

    private StoreLedger(string path, List<PurchaseReceipt> owned)
    {
        this.path = path;
        this.owned = owned;
    }

    public IReadOnlyList<PurchaseReceipt> Owned => owned;

    /// <summary>Loads the file; a missing one owns nothing, a damaged one too, with a log line.</summary>
    public static StoreLedger Load(string path)
    {
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllBytes(path), Options);
            if (stored is not null)
                return new StoreLedger(path, stored.Owned.OfType<PurchaseReceipt>().ToList());
            Log.Warning("Store: the ledger of owned products is empty; nothing is owned.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
        }
        catch (JsonException e)
        {
            Log.Warning($"Store: the ledger of owned products is damaged; nothing is owned ({e.Message}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: the ledger of owned products cannot be read; nothing is owned ({e.GetType().Name}).");
        }
        return new StoreLedger(path, new List<PurchaseReceipt>());
    }

    public bool Owns(string productId) => owned.Exists(receipt => receipt.ProductId == productId);

    public void Add(PurchaseReceipt receipt)
    {
        owned.Add(receipt);
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(new Stored(owned), Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: the ledger of owned products cannot be written ({e.GetType().Name}).");
        }
    }

    private sealed record Stored(List<PurchaseReceipt> Owned);
}
