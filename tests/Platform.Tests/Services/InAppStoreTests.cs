/*
 * Runs LocalInAppStore through start, purchase, answer and restore, with its ledger in a temporary
 * file. Building another store on the same ledger path stands for a later run of the game. Store
 * hooks the event handlers up and then initializes; the handlers fill three lists that all stores
 * of one test share. For that reason tests with several runs clear the purchases in between. A
 * purchase waits in Pending until Pay, Cancel or Fail answers it, unless the AutoAnswer setting
 * does so at once.
 */
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Services;

public sealed class InAppStoreTests : IDisposable
{
    /// <summary>
    /// The last id is registered by the game but missing from the settings, so it must not be
    /// offered.
    /// </summary>
    private static readonly string[] Registered = ["gem_200", "noads", "not_in_catalogue"];

    private readonly TempFolder folder = new();
    /// <summary>
    /// "gem_200" leaves Consumable unset and is expected to be consumable, so that default matters.
    /// "noads" is the one-time product.
    /// </summary>
    private readonly GameSettings settings = new()
    {
        Store =
        {
            Products =
            {
                new ProductSettings { Id = "gem_200", Price = "$0.99" },
                new ProductSettings { Id = "noads", Price = "$2.99", Consumable = false },
            },
        },
    };
    private readonly List<PurchaseReceipt> purchased = new();
    private readonly List<(string Product, PurchaseFailure Reason)> failed = new();
    private readonly List<bool> restored = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Initialize_OffersTheRegisteredProductsOfTheCatalogue()
    {
        var store = Store();

        Assert.True(store.IsInitialized);
        Assert.Equal([new StoreProduct("gem_200", "$0.99", true), new StoreProduct("noads", "$2.99", false)], store.Products);
        // Being registered is not enough: the id is not for sale, so the purchase fails at once
        // and no dialog opens.
        store.Purchase("not_in_catalogue");
        Assert.Equal([("not_in_catalogue", PurchaseFailure.ProductUnavailable)], failed);
    }

    /// <summary>
    /// The first row uses a product that is on sale, so the missing connection alone causes the
    /// failure. In the second the store is online but no requested id is in the catalogue.
    /// </summary>
    [Theory]
    [InlineData(false, "gem_200", StoreInitFailure.NoConnection)]
    [InlineData(true, "not_in_catalogue", StoreInitFailure.NoProductsAvailable)]
    public void Initialize_Fails_OfflineOrWithNothingForSale(bool online, string productId, StoreInitFailure expected)
    {
        settings.Ads.Online = online;
        var store = new LocalInAppStore(settings, LedgerPath);
        var failures = new List<StoreInitFailure>();
        // The failure is raised during Initialize, so the handler has to be added first.
        store.InitializeFailed += failures.Add;

        store.Initialize([productId]);

        Assert.Equal([expected], failures);
        Assert.False(store.IsInitialized);
    }

    [Fact]
    public void Pay_CompletesThePendingPurchase_WithATransactionIdUniqueAcrossRuns()
    {
        for (var run = 0; run < 2; run++)
        {
            var store = Store();
            for (var i = 0; i < 10; i++)
            {
                store.Purchase("gem_200");
                Assert.Equal(new PurchaseDialog(new StoreProduct("gem_200", "$0.99", true)), store.Pending);
                store.Pay();
                Assert.Null(store.Pending);
            }
        }

        Assert.All(purchased, receipt => Assert.Equal("gem_200", receipt.ProductId));
        // No receipt is finished here, so the second start delivers the first ten again. Counting
        // distinct ids leaves 2 runs of 10 purchases, 20 in all, and an id reused by the second
        // run would lower that.
        Assert.Equal(20, purchased.Select(receipt => receipt.TransactionId).Distinct().Count());
        Assert.Empty(failed);
    }

    [Theory]
    [InlineData(false, PurchaseFailure.UserCancelled)]
    [InlineData(true, PurchaseFailure.PaymentDeclined)]
    public void CancelOrFail_AnswersThePendingPurchaseWithTheReason(bool declined, PurchaseFailure expected)
    {
        var store = Store();
        store.Purchase("gem_200");

        if (declined)
            store.Fail();
        else
            store.Cancel();
        // The purchase has been answered already, so this Pay finds nothing pending and must not
        // turn it into a sale.
        store.Pay();

        Assert.Null(store.Pending);
        Assert.Equal([("gem_200", expected)], failed);
        Assert.Empty(purchased);
    }

    /// <summary>
    /// The setting is trimmed and compared without regard to case. An unknown word such as
    /// "sometimes" behaves like "ask" and leaves the purchase waiting.
    /// </summary>
    [Theory]
    [InlineData("pay", 1, 0, false)]
    [InlineData(" Cancel ", 0, 1, false)]
    [InlineData("FAIL", 0, 1, false)]
    [InlineData("ask", 0, 0, true)]
    [InlineData("sometimes", 0, 0, true)]
    public void AutoAnswer_AnswersAtOnceUnlessItAsks(string answer, int purchases, int failures, bool pending)
    {
        settings.Store.AutoAnswer = answer;
        var store = Store();

        store.Purchase("gem_200");

        Assert.Equal(purchases, purchased.Count);
        Assert.Equal(failures, failed.Count);
        Assert.Equal(pending, store.Pending is not null);
    }

    [Fact]
    public void APurchaseWhileAnotherWaits_IsRefused_AndTheFirstStillWaits()
    {
        var store = Store();
        store.Purchase("gem_200");

        store.Purchase("noads");

        // The failure names the second product, while the first keeps its place in Pending and can
        // still be paid.
        Assert.Equal([("noads", PurchaseFailure.PurchasePending)], failed);
        Assert.Equal("gem_200", store.Pending!.Product.Id);
    }

    [Fact]
    public void PurchaseBeforeInitialize_FailsAndRestoreReportsFailure()
    {
        // Built without the Store helper because that would initialize it.
        var store = new LocalInAppStore(settings, LedgerPath);
        Listen(store);

        store.Purchase("gem_200");
        store.Restore();

        Assert.Equal([("gem_200", PurchaseFailure.NotInitialized)], failed);
        Assert.Equal([false], restored);
    }

    [Fact]
    public void Restore_ReplaysOwnedNonConsumables_InALaterRun_WithTheirTransactionIds()
    {
        settings.Store.AutoAnswer = "pay";
        var first = Store();
        first.Purchase("noads");
        first.Purchase("gem_200");
        var bought = purchased.Single(receipt => receipt.ProductId == "noads");
        // Unfinished purchases would be delivered again by the later store and spoil the count
        // below. FinishTransaction must not raise Purchased, as its handler would add to the list
        // being enumerated here and make the loop throw.
        foreach (var receipt in purchased)
            first.FinishTransaction(receipt);
        purchased.Clear();

        var later = Store();
        later.Restore();
        later.Purchase("noads");

        // The restored receipt equals the first one, transaction id included. The consumable
        // "gem_200" was finished and does not come back.
        Assert.Equal([bought], purchased);
        Assert.Equal([true], restored);
        // Ownership comes from the ledger, so buying "noads" again fails even though AutoAnswer is
        // "pay".
        Assert.Equal([("noads", PurchaseFailure.AlreadyOwned)], failed);
    }

    [Fact]
    public void ADamagedLedger_OwnsNothingWithALogLine()
    {
        // The JSON is cut off in the middle of an entry, so none of it can be read, not even the
        // product id that is visible.
        File.WriteAllText(LedgerPath, "{\"owned\":[{\"productId\":\"noads\"");
        using var log = new LogCapture();

        var store = Store();
        store.Restore();

        Assert.Empty(purchased);
        Assert.True(log.Has("Store: the ledger of owned products is damaged"));
    }

    [Fact]
    public void A_paid_purchase_is_delivered_again_at_every_start_until_the_game_finishes_it()
    {
        settings.Store.AutoAnswer = "pay";
        Store().Purchase("gem_200");
        var paid = Assert.Single(purchased);
        purchased.Clear();

        var second = Store();
        // The start alone delivers the receipt again, unchanged, so the game can recognise it by
        // its transaction id.
        Assert.Equal([paid], purchased);
        second.FinishTransaction(paid);
        purchased.Clear();

        // Once finished, the purchase is not delivered by a third start.
        Store();
        Assert.Empty(purchased);
    }

    [Fact]
    public void A_ledger_entry_that_is_no_purchase_is_dropped_with_a_log_line()
    {
        // Here the JSON itself is sound and one entry is null. That entry is dropped and counted
        // in the log, and the store still starts.
        File.WriteAllText(LedgerPath, "{\"owned\":[null]}");
        using var log = new LogCapture();

        Store().Restore();

        Assert.Empty(purchased);
        Assert.True(log.Mentions("1 entry(ies) of 'owned' are not purchases"));
    }

    private string LedgerPath => folder.File("store.json");

    /// <summary>
    /// The handlers go on before Initialize, because paid but unfinished purchases are delivered
    /// during it.
    /// </summary>
    private LocalInAppStore Store()
    {
        var store = new LocalInAppStore(settings, LedgerPath);
        Listen(store);
        store.Initialize(Registered);
        return store;
    }

    private void Listen(LocalInAppStore store)
    {
        store.Purchased += purchased.Add;
        store.PurchaseFailed += (product, reason) => failed.Add((product, reason));
        store.Restored += restored.Add;
    }
}
