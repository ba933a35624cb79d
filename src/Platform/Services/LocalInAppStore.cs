/*
 * Sells the products of the settings catalogue and reports each outcome through events. Initialize
 * has to succeed first, since it builds the list that Purchase searches. Purchase parks the
 * product in Pending, and Pay, Cancel or Fail takes it out again and raises the result. The ledger
 * carries paid receipts across runs until FinishTransaction removes them from its unfinished
 * entries.
 */
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Platform.Services;

/// <summary>
/// A simulated store. Its catalogue (ids, prices, consumable or not) is <see cref="StoreSettings.Products"/>; a
/// purchase opens a <see cref="Pending"/> dialog that <see cref="Pay"/>, <see cref="Cancel"/> or <see cref="Fail"/>
/// answers, or <see cref="StoreSettings.AutoAnswer"/> at once when it is not "ask". A paid purchase is kept in a ledger
/// file until the game finishes it, and delivered again each time the store initialises until then; owned
/// non-consumables stay there so that a restore in a later run replays them. Every answer arrives before the call returns.
/// </summary>
public sealed class LocalInAppStore : IInAppStore
{
    private readonly GameSettings settings;
    private readonly StoreLedger ledger;
    private List<StoreProduct> products = new();

    public LocalInAppStore(GameSettings settings, string ledgerPath)
    {
        this.settings = settings;
        ledger = StoreLedger.Load(ledgerPath);
    }

    public bool IsInitialized { get; private set; }
    public IReadOnlyList<StoreProduct> Products => products;
    public PurchaseDialog? Pending { get; private set; }

    public event Action? Initialized;
    public event Action<StoreInitFailure>? InitializeFailed;
    public event Action<PurchaseReceipt>? Purchased;
    public event Action<string, PurchaseFailure>? PurchaseFailed;
    public event Action<bool>? Restored;

    public void Initialize(IEnumerable<string> productIds)
    {
        if (!settings.Ads.Online)
        {
            InitializeFailed?.Invoke(StoreInitFailure.NoConnection);
            return;
        }

        // Built anew on each call that gets this far. Asking for a, b, a with only a in the
        // catalogue gives one product and a warning naming b, and the store still initialises.
        products = new List<StoreProduct>();
        var missing = new List<string>();
        foreach (var id in productIds.Distinct())
        {
            if (FindInCatalogue(id) is { } product)
                products.Add(product);
            else
                missing.Add(id);
        }
        if (missing.Count > 0)
            Log.Warning($"Store: not in the catalogue, so not for sale: {string.Join(", ", missing)}.");
        if (products.Count == 0)
        {
            InitializeFailed?.Invoke(StoreInitFailure.NoProductsAvailable);
            return;
        }

        // Set before the event, so a handler of Initialized can already call Purchase.
        IsInitialized = true;
        Initialized?.Invoke();
        // Loops over a copy because a handler may call FinishTransaction, which removes from this
        // very list and would otherwise break the enumeration.
        foreach (var receipt in ledger.Unfinished.ToArray())
            Purchased?.Invoke(receipt);
    }

    public void Purchase(string productId)
    {
        var product = products.Find(p => p.Id == productId);
        // The first matching refusal wins. The null test on product has to stay ahead of the
        // ownership test, which reads product.Consumable.
        PurchaseFailure? refusal = !IsInitialized ? PurchaseFailure.NotInitialized
            : !settings.Ads.Online ? PurchaseFailure.NoConnection
            : Pending is not null ? PurchaseFailure.PurchasePending
            : product is null ? PurchaseFailure.ProductUnavailable
            : !product.Consumable && ledger.Owns(productId) ? PurchaseFailure.AlreadyOwned
            : null;
        if (refusal is { } reason)
        {
            PurchaseFailed?.Invoke(productId, reason);
            return;
        }

        Pending = new PurchaseDialog(product!);
        // Case and surrounding spaces are ignored, so " PAY " pays at once. With "ask" or an
        // unknown word Pending stays set, and further purchases are refused until it is answered.
        switch (settings.Store.AutoAnswer.Trim().ToLowerInvariant())
        {
            case "ask":
                break;
            case "pay":
                Pay();
                break;
            case "cancel":
                Cancel();
                break;
            case "fail":
                Fail();
                break;
            default:
                Log.Warning($"Store: automatic answer '{settings.Store.AutoAnswer}' is not ask, pay, cancel or fail; asking.");
                break;
        }
    }

    public void Pay()
    {
        if (Pending is not { Product: var product })
            return;
        // Cleared before the event, so a handler of Purchased can start the next purchase without
        // getting PurchasePending.
        Pending = null;
        var receipt = new PurchaseReceipt(product.Id, $"local-{Guid.NewGuid():N}");
        // Recorded before the event: if a handler throws or never finishes the receipt, it is
        // still unfinished and the next successful Initialize delivers it again.
        ledger.Add(receipt, product.Consumable);
        Purchased?.Invoke(receipt);
    }

    public void FinishTransaction(PurchaseReceipt receipt) => ledger.Finish(receipt);

    public void Cancel() => Answer(PurchaseFailure.UserCancelled);

    public void Fail() => Answer(PurchaseFailure.PaymentDeclined);

    public void Restore()
    {
        if (!IsInitialized || !settings.Ads.Online)
        {
            Restored?.Invoke(false);
            return;
        }
        // Replays the stored receipts with their first transaction ids. The copy guards against a
        // handler that buys another non-consumable, which would add to the list during the loop.
        foreach (var receipt in ledger.Owned.ToArray())
            Purchased?.Invoke(receipt);
        Restored?.Invoke(true);
    }

    private void Answer(PurchaseFailure failure)
    {
        if (Pending is not { Product: var product })
            return;
        Pending = null;
        PurchaseFailed?.Invoke(product.Id, failure);
    }

    private StoreProduct? FindInCatalogue(string id)
    {
        // An empty id finds nothing, even if a catalogue entry has an empty id too.
        var entry = settings.Store.Products.Find(p => p.Id == id && id.Length > 0);
        return entry is null ? null : new StoreProduct(entry.Id, entry.Price, entry.Consumable);
    }
}
