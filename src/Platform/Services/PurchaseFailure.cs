namespace MergeDefense.Platform.Services;

public enum PurchaseFailure
{
    NotInitialized,
    NoConnection,

    /// <summary>Not registered, or not in the store's catalogue.</summary>
    ProductUnavailable,

    /// <summary>Another purchase is still waiting for its answer.</summary>
    PurchasePending,

    /// <summary>A non-consumable the player already owns.</summary>
    AlreadyOwned,
    UserCancelled,
    PaymentDeclined,
}

public enum StoreInitFailure
{
    NoConnection,

    /// <summary>None of the registered ids is in the store's catalogue.</summary>
    NoProductsAvailable,
}
