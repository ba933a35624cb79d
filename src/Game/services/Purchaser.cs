using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;

namespace MergeDefense.Services;

/// <summary>
/// The in-app store for the game: registers the products, buys the one at an index of <see cref="ProductIds"/>, and
/// grants a completed purchase exactly once by its transaction id (kept in the store, so a purchase the store
/// delivers again at start-up is not paid twice), by the product the store says was bought. A grant plays its sound,
/// reports its event, closes the lobby's waiting overlay and saves to the cloud silently. It lives with
/// <see cref="AdsManager"/>, which passes purchase requests to it.
/// </summary>
public sealed class Purchaser : Behaviour
{
    /// <summary>Granted transactions kept; older ones fall out, as a store never delivers those again.</summary>
    public const int KeptTransactions = 200;

    public const float SoundVolume = 0.5f;

    public static readonly string[] GameProductIds =
    [
        "gem_200", "gem_500", "gem_2000", "gem_5000", "gem_10000", "gem_40000", "noads", "package1", "package2",
        "package3", "speeditem", "vexapass", "srartpackage", "chapterpackage", "chapterpackage_2", "noadspackage",
        "vexacoinpackage_1", "vexacoinpackage_2",
    ];

    /// <summary>The store connection, shared by every copy; set once the store has initialised.</summary>
    private static IInAppStore? m_StoreController;

    // Purchases the store delivered while no lobby was up to grant them (one unfinished at start-up).
    private readonly List<PurchaseReceipt> _waiting = [];
    private PlayerStore _store = null!;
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

    // The transaction is marked granted before the grant, so a crash in between loses a grant rather than paying twice.
    private void OnPurchased(PurchaseReceipt receipt)
    {
        if (LobbyLink.Current == null)
        {
            Log.Info($"Purchase of '{receipt.ProductId}' waits for the lobby to grant it.");
            if (!_waiting.Contains(receipt))
                _waiting.Add(receipt);
            return;
        }
        var granted = GrantedTransactions();
        if (granted.Contains(receipt.TransactionId))
        {
            Log.Info($"Purchase of '{receipt.ProductId}' delivered again; it was granted before.");
            return;
        }
        granted.Add(receipt.TransactionId);
        _store.SetString(StoredKey.GrantedTransactions, string.Join('\n', granted.TakeLast(KeptTransactions)));
        if (curPid < 0 || curPid >= ProductIds.Length || ProductIds[curPid] != receipt.ProductId)
            Log.Info($"Purchase of '{receipt.ProductId}' completed while another was asked for; granted by its own product.");
        CheckProductIDAndSetItem(receipt.ProductId);
    }

    private void GrantWaiting()
    {
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var receipt in waiting)
            OnPurchased(receipt);
    }

    private List<string> GrantedTransactions() =>
        [.. _store.GetString(StoredKey.GrantedTransactions).Split('\n', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>Grants the product <paramref name="rID"/>, then closes the overlay and saves silently.</summary>
    public void CheckProductIDAndSetItem(string rID)
    {
        var lobby = LobbyLink.Current;
        if (ProductGrants.Find(rID) is { } grant)
        {
            grant.Apply(lobby);
            SoundManager.instance?.playSound(grant.Sound, SoundVolume);
            AppsFlyerObject.instance?.RetentionCheck(grant.Event, -1, 1, 1);
            if (grant.OwnPopup is { } type)
                lobby?.OpenPurchaserPop(type, 0);
        }
        else
        {
            Log.Warning($"Purchase of '{rID}', which is no product of the game: nothing to grant.");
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
