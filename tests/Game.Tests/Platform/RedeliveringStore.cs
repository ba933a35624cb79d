using MergeDefense.Platform.Services;

namespace MergeDefense.Game.Tests.PlatformTests;

/// <summary>A store that, as a real one does, delivers purchases not yet finished again as soon as it initialises.</summary>
internal sealed class RedeliveringStore(params PurchaseReceipt[] unfinished) : IInAppStore
{
    /// <summary>The transactions the game said it had granted.</summary>
    public List<string> Finished { get; } = [];

    public bool IsInitialized { get; private set; }
    public IReadOnlyList<StoreProduct> Products { get; private set; } = [];
    public PurchaseDialog? Pending => null;

    public event Action? Initialized;
    public event Action<StoreInitFailure>? InitializeFailed { add { } remove { } }
    public event Action<PurchaseReceipt>? Purchased;
    public event Action<string, PurchaseFailure>? PurchaseFailed;
    public event Action<bool>? Restored { add { } remove { } }

    public void Initialize(IEnumerable<string> productIds)
    {
        Products = [.. productIds.Select(id => new StoreProduct(id, "$1", true))];
        IsInitialized = true;
        Initialized?.Invoke();
        foreach (var receipt in unfinished)
            Purchased?.Invoke(receipt);
    }

    /// <summary>Completes a purchase of <paramref name="productId"/>, whatever was asked for.</summary>
    public void Deliver(string productId, string transaction) => Purchased?.Invoke(new PurchaseReceipt(productId, transaction));

    public void Purchase(string productId) => Purchased?.Invoke(new PurchaseReceipt(productId, "t-" + productId));

    public void Pay()
    {
    }

    public void Cancel() => PurchaseFailed?.Invoke("", PurchaseFailure.UserCancelled);

    public void Fail()
    {
    }

    public void Restore()
    {
    }

    public void FinishTransaction(PurchaseReceipt receipt) => Finished.Add(receipt.TransactionId);
}
