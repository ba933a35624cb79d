namespace MergeDefense.Platform.Services;

/// <summary>The in-app store: product registration, purchases with their answers, and restore.</summary>
public interface IInAppStore
{
    bool IsInitialized { get; }

    /// <summary>The registered products the store offers.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The purchase waiting for the player's answer, if any.</summary>
    PurchaseDialog? Pending { get; }

    event Action? Initialized;
    event Action<StoreInitFailure>? InitializeFailed;
    event Action<PurchaseReceipt>? Purchased;

    /// <summary>A purchase that did not happen: the product id asked for and why.</summary>
    event Action<string, PurchaseFailure>? PurchaseFailed;

    /// <summary>A restore has replayed every owned non-consumable (true) or could not run (false).</summary>
    event Action<bool>? Restored;

    void Initialize(IEnumerable<string> productIds);

    void Purchase(string productId);

    /// <summary>Answers the pending purchase: paid.</summary>
    void Pay();

    /// <summary>Answers the pending purchase: the player cancelled.</summary>
    void Cancel();

    /// <summary>Answers the pending purchase: the payment was declined.</summary>
    void Fail();

    /// <summary>
    /// Tells the store that the purchase is granted and stored: until then it delivers the purchase again through
    /// <see cref="Purchased"/> each time it initialises.
    /// </summary>
    void FinishTransaction(PurchaseReceipt receipt);

    /// <summary>Delivers every owned non-consumable again through <see cref="Purchased"/>, with its original transaction id.</summary>
    void Restore();
}
