using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;

namespace MergeDefense.Services;

/// <summary>
/// The in-app store for the game: registers the products, buys the one at an index of <see cref="ProductIds"/>, and
/// grants a completed purchase exactly once by its transaction id (every granted id kept in the player store, so a
/// purchase the store delivers again is not paid twice), by the product the store says was bought. A grant plays its
/// sound, reports its event, closes the lobby's waiting overlay and saves to the cloud silently. It lives with
/// <see cref="AdsManager"/>, which passes purchase requests to it.
/// </summary>
public sealed class Purchaser : Behaviour
{
    /// <summary>Real seconds between tries of the purchases that wait.</summary>
    public const float RetrySeconds = 5f;

    public const float SoundVolume = 0.5f;

    public static readonly string[] GameProductIds =
    [
        "gem_200", "gem_500", "gem_2000", "gem_5000", "gem_10000", "gem_40000", "noads", "package1", "package2",
        "package3", "speeditem", "vexapass", "srartpackage", "chapterpackage", "chapterpackage_2", "noadspackage",
        "vexacoinpackage_1", "vexacoinpackage_2",
    ];

    /// <summary>The store connection, shared by every copy; set once the store has initialised.</summary>
    private static IInAppStore? m_StoreController;

    // Purchases delivered while no lobby was up or progress could not be stored; the store keeps them unfinished too.
    private readonly List<PurchaseReceipt> _waiting = [];
    // Granted in memory, their store transaction not yet written: finished with the store once it is.
    private readonly List<PurchaseReceipt> _unstored = [];
    private PlayerStore _store = null!;
    private GrantedPurchases _granted = null!;
    private float _retryIn;
    private PlatformServices? _platform;

    /// <summary>The product ids in index order.</summary>
    public string[] ProductIds = GameProductIds;

    /// <summary>The index of the product being bought; −1 until one is asked for.</summary>
    public int curPid = -1;

    /// <summary>Raised when a purchase did not happen, with the product id, so the screen that asked can tell the player.</summary>
    public event Action<string, PurchaseFailure>? Failed;

    protected override void Awake()
    {
        _store = PlayerStore.From(Runtime.Services);
        _granted = new GrantedPurchases(_store);
        _platform = Runtime.Services.TryGet<PlatformServices>(out var platform) ? platform : null;
        LobbyLink.Registered += GrantWaiting;
    }

    protected override void Start()
    {
        if (m_StoreController == null || m_StoreController != _platform?.Store)
            InitializePurchasing();
    }

    protected override void OnDestroy()
    {
        LobbyLink.Registered -= GrantWaiting;
        if (_platform?.Store is not { } store)
            return;
        store.Initialized -= OnInitialized;
        store.InitializeFailed -= OnInitializeFailed;
        store.Purchased -= OnPurchased;
        store.PurchaseFailed -= OnPurchaseFailed;
        if (m_StoreController == store)
            m_StoreController = null;
    }

    public void InitializePurchasing()
    {
        if (IsInitialized() || _platform?.Store is not { } store)
            return;
        store.Initialized += OnInitialized;
        store.InitializeFailed += OnInitializeFailed;
        store.Purchased += OnPurchased;
        store.PurchaseFailed += OnPurchaseFailed;
        store.Initialize(ProductIds);
    }

    public bool IsInitialized() => m_StoreController is { IsInitialized: true };

    /// <summary>The price the store shows for entry <paramref name="pid"/> of <see cref="ProductIds"/>; null while the store does not offer it.</summary>
    public string? PriceOf(int pid)
    {
        if (!IsInitialized() || pid < 0 || pid >= ProductIds.Length)
            return null;
        foreach (var product in m_StoreController!.Products)
        {
            if (product.Id == ProductIds[pid])
                return product.Price;
        }
        return null;
    }

    private void OnInitialized()
    {
        Log.Info("OnInitialized: PASS");
        m_StoreController = _platform?.Store;
    }

    private static void OnInitializeFailed(StoreInitFailure reason) =>
        Log.Warning("OnInitializeFailed InitializationFailureReason:" + reason);

    /// <summary>Buys entry <see cref="curPid"/> of <see cref="ProductIds"/>.</summary>
    public void BuyConsumable()
    {
        if (curPid < 0 || curPid >= ProductIds.Length)
        {
            Log.Warning($"BuyProductID FAIL. There is no product {curPid}.");
            Refused("");
            return;
        }
        BuyProductID(ProductIds[curPid]);
    }

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log.Warning("BuyProductID FAIL. Not initialized.");
            Refused(productId);
            return;
        }
        if (!m_StoreController!.Products.Any(p => p.Id == productId))
        {
            Log.Warning("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            Refused(productId);
            return;
        }
        Log.Info($"Purchasing product asychronously: '{productId}'");
        m_StoreController.Purchase(productId);
    }

    private void Refused(string productId)
    {
        LobbyLink.Current?.Wait(false);
        Failed?.Invoke(productId, PurchaseFailure.ProductUnavailable);
    }

    private void OnPurchaseFailed(string productId, PurchaseFailure reason)
    {
        Log.Warning($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}");
        LobbyLink.Current?.Wait(false);
        Failed?.Invoke(productId, reason);
    }

    /// <summary>
    /// A purchase the store reports: granted once by its transaction id. The grant's writes and the granted mark are
    /// stored in one transaction, and the store is told the purchase is finished only once they are stored; until
    /// then it stays unfinished in the store, which delivers it again. A purchase waits while no lobby is up or while
    /// progress cannot be stored.
    /// </summary>
    private void OnPurchased(PurchaseReceipt receipt)
    {
        if (_granted.Contains(receipt.TransactionId))
        {
            Log.Info($"Purchase of '{receipt.ProductId}' delivered again; it was granted before.");
            Finish(receipt);
            return;
        }
        if (LobbyLink.Current is not { } lobby)
        {
            Wait(receipt, "waits for the lobby to grant it");
            return;
        }
        if (!_store.Flush())
        {
            Wait(receipt, "waits until progress can be stored again");
            lobby.Wait(false);
            return;
        }
        if (curPid < 0 || curPid >= ProductIds.Length || ProductIds[curPid] != receipt.ProductId)
            Log.Info($"Purchase of '{receipt.ProductId}' completed while another was asked for; granted by its own product.");
        Log.Info($"Granting the purchase of '{receipt.ProductId}'.");
        var grant = ProductGrants.Find(receipt.ProductId);
        using (_store.Batch())
        {
            grant?.Apply(lobby);
            _granted.Add(receipt.TransactionId);
        }
        if (_store.Flush())
            Finish(receipt);
        else
            _unstored.Add(receipt);
        CheckProductIDAndSetItem(receipt.ProductId, grant, stored: _unstored.Count == 0);
    }

    private void Wait(PurchaseReceipt receipt, string why)
    {
        if (_waiting.Exists(r => r.TransactionId == receipt.TransactionId))
            return;
        Log.Info($"Purchase of '{receipt.ProductId}' {why}.");
        _waiting.Add(receipt);
    }

    private void Finish(PurchaseReceipt receipt)
    {
        _platform?.Store.FinishTransaction(receipt);
        Log.Info($"Purchase of '{receipt.ProductId}' is finished with the store.");
    }

    protected override void Update()
    {
        if (_waiting.Count == 0 && _unstored.Count == 0)
            return;
        _retryIn -= Time.UnscaledDeltaTime;
        if (_retryIn > 0f)
            return;
        _retryIn = RetrySeconds;
        if (_unstored.Count > 0 && _store.Flush())
        {
            foreach (var receipt in _unstored)
                Finish(receipt);
            _unstored.Clear();
        }
        if (LobbyLink.Current != null)
            GrantWaiting();
    }

    private void GrantWaiting()
    {
        _retryIn = RetrySeconds;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var receipt in waiting)
            OnPurchased(receipt);
    }

    /// <summary>Grants the product <paramref name="rID"/>, then closes the overlay and saves silently.</summary>
    public void CheckProductIDAndSetItem(string rID)
    {
        var grant = ProductGrants.Find(rID);
        grant?.Apply(LobbyLink.Current);
        CheckProductIDAndSetItem(rID, grant, stored: true);
    }

    // What follows a grant: its sound, event and popup (only once it is stored), the analytics, the overlay, the cloud save.
    private void CheckProductIDAndSetItem(string rID, ProductGrants? grant, bool stored)
    {
        var lobby = LobbyLink.Current;
        if (grant is null)
        {
            Log.Warning($"Purchase of '{rID}', which is no product of the game: nothing to grant.");
        }
        else if (stored)
        {
            SoundManager.instance?.playSound(grant.Sound, SoundVolume);
            AppsFlyerObject.instance?.RetentionCheck(grant.Event, -1, 1, 1);
            if (grant.OwnPopup is { } type)
                lobby?.OpenPurchaserPop(type, 0);
        }
        else
        {
            Log.Warning($"Purchase of '{rID}' is granted in memory but not yet stored; it stays unfinished with the store until it is.");
        }
        if (_platform is { IsOnline: true })
            DataManager.instance?.CheckFirebasePurchase();
        lobby?.Wait(false);
        if (GPGSManager.instance is { } gpgs)
        {
            gpgs.clickSave = false;
            gpgs.SaveToCloud();
        }
    }

    public void setJewelData()
    {
    }
}
