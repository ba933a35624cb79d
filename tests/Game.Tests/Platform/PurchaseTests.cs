/*
 * Drives in-app purchases from the request, or from a store's own delivery, through to the calls
 * the lobby double records. A purchase starts either in Buy, which goes through the purchaser, or
 * in RedeliveringStore, which raises a completion directly. Tests clear the lobby's calls after
 * start-up when only the purchase itself should be compared; the start-up deliveries are read
 * without clearing, because the grant happens while the device is being built. Two devices over
 * one preference store act as a restart of the same installation, and devices with different
 * folders share only the cloud folder.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Storage;
using MergeDefense.Services;

namespace MergeDefense.Game.Tests.PlatformTests;

public sealed class PurchaseTests : IDisposable
{
    private readonly PlayerFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// The game is built on device folder "a" each time, and setUp is handed to the constructor so
    /// that settings are in place before sign-in and store start-up run.
    /// </summary>
    private PlatformGame Device(IPreferenceStore? store = null, IInAppStore? inAppStore = null, bool lobby = true,
        Action<PlatformGame>? setUp = null) =>
        new(_folders.Device("a"), _folders.Cloud, store, setUp, inAppStore, lobby);

    /// <summary>
    /// BuyConsumable takes no argument and buys whatever curPid selects, so the index has to be set
    /// first.
    /// </summary>
    private static void Buy(PlatformGame device, int index)
    {
        device.Purchaser.curPid = index;
        device.Purchaser.BuyConsumable();
    }

    /// <summary>
    /// Order within a row counts, because whole sequences are compared: product 10 must ask for
    /// SetFast before OpenPurchaserPop(8,0). Indexes 1 to 4, 8 and 13 have no row.
    /// </summary>
    public static TheoryData<int, string[]> Products => new()
    {
        // index of the product list, what the lobby is asked to do for one purchase
        { 0, ["PurchaserGem(0)"] },
        { 5, ["PurchaserGem(5)"] },
        { 6, ["OpenPurchaserPop(7,0)"] },
        { 7, ["PurchaserPackage(0)"] },
        { 9, ["PurchaserPackage(2)"] },
        { 10, ["SetFast", "OpenPurchaserPop(8,0)"] },
        { 11, ["VexaPassBuy"] },
        { 12, ["PurchaserPackage(3)"] },
        { 14, ["PurchaserPackage(5)"] },
        { 15, ["SettingNoAdsPackage(2)", "ClosePackagePop", "OpenPurchaserPop(7,0)"] },
        { 16, ["PurchaserPackage(6)"] },
        { 17, ["PurchaserPackage(7)"] },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void Each_product_is_granted_on_the_first_purchase_and_again_on_a_later_one(int index, string[] grant)
    {
        var device = Device();
        device.Lobby!.Calls.Clear();

        Buy(device, index);
        // The second purchase must arrive as a new transaction, since a repeated transaction is
        // paid only once.
        Buy(device, index);

        // Grants leaves out the Wait calls, so for index 10 the expected list is SetFast,
        // OpenPurchaserPop(8,0), SetFast, OpenPurchaserPop(8,0).
        Assert.Equal([.. grant, .. grant], device.Lobby.Grants);
        Assert.Equal("Wait(False)", device.Lobby.Calls[^1]);
    }

    [Fact]
    public void A_cancelled_purchase_grants_nothing_closes_the_overlay_and_is_told()
    {
        // With the answer preset, the purchase is cancelled within the BuyConsumable call, and no
        // frame has to run before the asserts.
        var device = Device(setUp: d => d.Game.Settings.Store.AutoAnswer = "cancel");
        var failures = new List<(string, PurchaseFailure)>();
        device.Purchaser.Failed += (id, reason) => failures.Add((id, reason));
        device.Lobby!.Calls.Clear();

        Buy(device, 0);

        Assert.Empty(device.Lobby.Grants);
        Assert.Equal(["Wait(False)"], device.Lobby.Calls);
        Assert.Equal([("gem_200", PurchaseFailure.UserCancelled)], failures);
    }

    /// <summary>
    /// The last valid index is 17, so -1 and 18 are the nearest ones outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(18)]
    public void An_index_outside_the_product_list_buys_nothing(int index)
    {
        var device = Device();
        var failures = 0;
        device.Purchaser.Failed += (_, _) => failures++;
        device.Lobby!.Calls.Clear();

        Buy(device, index);

        Assert.Empty(device.Lobby.Grants);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void A_product_the_store_does_not_sell_is_refused()
    {
        // Only the store's catalogue loses gem_500; index 1 still selects it in the game's own
        // list, so the refusal comes from the missing store product and not from the index.
        var device = Device(setUp: d => d.Game.Settings.Store.Products.RemoveAll(p => p.Id == "gem_500"));
        device.Lobby!.Calls.Clear();

        Buy(device, 1);

        Assert.Empty(device.Lobby.Grants);
        Assert.Equal(["Wait(False)"], device.Lobby.Calls);
    }

    [Fact]
    public void A_completion_for_another_product_is_granted_once_by_its_own_product()
    {
        var store = new RedeliveringStore();
        var device = Device(inAppStore: store);
        // Index 0 selects gem_200, while the store completes package2. The grant has to follow the
        // product in the receipt, so a leftover selection cannot change what is paid.
        device.Purchaser.curPid = 0;
        device.Lobby!.Calls.Clear();

        store.Deliver("package2", "t-7");
        // The same transaction id comes twice within one session, and the second delivery must add
        // no grant.
        store.Deliver("package2", "t-7");

        Assert.Equal(["PurchaserPackage(1)"], device.Lobby.Grants);
    }

    [Fact]
    public void A_purchase_delivered_again_at_start_up_is_granted_once()
    {
        var prefs = new MemoryPreferenceStore();
        var receipt = new PurchaseReceipt("gem_2000", "t-1");
        var first = Device(prefs, new RedeliveringStore(receipt));
        Assert.Equal(["PurchaserGem(2)"], first.Lobby!.Grants);

        // The store double delivers t-1 again, and only the shared preferences can tell the second
        // start that it was already paid.
        var second = Device(prefs, new RedeliveringStore(receipt));
        Assert.Empty(second.Lobby!.Grants);
    }

    [Fact]
    public void A_purchase_delivered_before_the_lobby_is_up_is_granted_once_the_lobby_registers()
    {
        // The receipt is delivered inside the constructor, when there is no lobby to carry out the
        // grant, so the purchase has to be held until one appears.
        var device = Device(inAppStore: new RedeliveringStore(new PurchaseReceipt("gem_200", "t-2")), lobby: false);
        var lobby = new MergeDefense.Platform.Scenes.SceneObject("Lobby").AddComponent<RecordingLobby>();
        device.Game.Frame();

        Assert.Equal(["PurchaserGem(0)"], lobby.Grants);
    }

    [Fact]
    public void A_granted_purchase_saves_the_cloud_record_silently()
    {
        var device = Device();
        // The recording lobby notes PurchaserGem(0) without adding gems, so the balance stays at
        // 90 and is easy to recognise in the saved record.
        device.Data.gemUp(90);

        Buy(device, 0);

        Assert.NotNull(device.Gpgs.myCloudData);
        Assert.Equal(90, device.Gpgs.myCloudData.gem);
        // Device b has a folder of its own, so the 90 gems can reach it only through the cloud
        // folder.
        var b = new PlatformGame(_folders.Device("b"), _folders.Cloud);
        Assert.Equal(90, b.Gpgs.myCloudData?.gem);
    }

    [Fact]
    public void Without_a_player_signed_in_a_purchase_saves_nothing()
    {
        var device = Device(setUp: d => d.Game.Settings.Profile.SignInSucceeds = false);

        Buy(device, 0);

        // The cloud folder may not have been created at all, and enumerating a missing directory
        // would throw, hence the existence check first.
        Assert.False(Directory.Exists(_folders.Cloud) && Directory.EnumerateFiles(_folders.Cloud, "*.save.json").Any());
    }

    [Fact]
    public void Every_granted_transaction_is_kept_so_an_old_one_delivered_again_after_many_grants_pays_nothing()
    {
        var store = new RedeliveringStore();
        var device = Device(inAppStore: store);
        // Each id is unique and 38 characters long: "local-" plus the number padded to 32 digits.
        for (var i = 0; i < 250; i++)
            store.Deliver("gem_200", $"local-{i:D32}");
        device.Lobby!.Calls.Clear();

        store.Deliver("gem_200", $"local-{0:D32}");

        Assert.Empty(device.Lobby.Grants);
        // Distinct is needed because the first id is delivered twice and may be finished twice.
        Assert.Equal(250, store.Finished.Distinct().Count());
        // Whole ids would take 250 * 38 = 9500 characters, so a limit of 3250 holds only if each
        // grant is kept in a shorter form.
        Assert.True(device.Game.Store.GetString(StoredKey.GrantedPurchases).Length <= 250 * 13);
    }

    [Fact]
    public void While_progress_cannot_be_stored_a_purchase_waits_ungranted_and_is_granted_once_it_can()
    {
        var full = new FullStore();
        var store = new RedeliveringStore();
        var device = Device(full, store);
        device.Lobby!.Calls.Clear();
        // Set only after the device is up, so that start-up itself still stores normally.
        full.Full = true;

        store.Deliver("noads", "t-full");
        device.Game.Frame();

        Assert.Empty(device.Lobby.Grants);
        // Leaving the transaction unfinished matters as much as not granting it: a real store
        // delivers an unfinished purchase again, so it is not lost if the game closes now.
        Assert.Empty(store.Finished);

        full.Full = false;
        // Nothing is delivered again here; the waiting purchase has to be retried by the passing
        // of these 360 frames alone.
        for (var i = 0; i < 60 * 6; i++)
            device.Game.Frame();

        Assert.Equal(["OpenPurchaserPop(7,0)"], device.Lobby.Grants);
        Assert.Equal(["t-full"], store.Finished);
    }

    /// <summary>A store that keeps everything in memory and, while full, says its writes do not reach the file.</summary>
    private sealed class FullStore : IPreferenceStore
    {
        /// <summary>
        /// Values are written here even while Full is set, so they read back normally and the
        /// failure shows only in Flush.
        /// </summary>
        private readonly MemoryPreferenceStore _memory = new();

        public bool Full { get; set; }

        public bool HasKey(string key) => _memory.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _memory.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _memory.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _memory.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _memory.SetInt(key, value);
        public void SetFloat(string key, float value) => _memory.SetFloat(key, value);
        public void SetString(string key, string value) => _memory.SetString(key, value);
        public void DeleteKey(string key) => _memory.DeleteKey(key);
        public void DeleteAll() => _memory.DeleteAll();
        public IDisposable Batch() => _memory.Batch();
        /// <summary>
        /// The one place where a full store is noticed, so code that ignores this result would take
        /// its progress as stored.
        /// </summary>
        public bool Flush() => !Full;
    }
}
