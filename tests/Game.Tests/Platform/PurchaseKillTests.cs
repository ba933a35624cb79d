/*
 * Simulates a crash at successive points of a purchase grant. Buy runs a game whose store dies
 * after a given number of writes and returns a Run with what reached the disk and whether the
 * purchase is still unfinished. Restart starts a second game on that disk, delivers the unfinished
 * purchase again and returns the grant's keys as text. The test compares that text with the one
 * from a run that was not killed.
 */
using MergeDefense.Data;
using MergeDefense.Game.Tests.Services;
using MergeDefense.Game.Tests.Support;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Game.Tests.PlatformTests;

/// <summary>
/// A purchase granted in the real lobby while its store is killed after each write the grant makes, then the game
/// started again with the store delivering the unfinished purchase again: every product is granted exactly once, whole.
/// </summary>
public sealed class PurchaseKillTests
{
    /// <summary>
    /// The same id is used for the first delivery and the repeated one, as both are the same
    /// purchase.
    /// </summary>
    private const string Transaction = "t-kill";

    /// <summary>
    /// The stored values that the products in this test may change. A grant that wrote to a key
    /// missing here would go unchecked.
    /// </summary>
    private static readonly string[] GrantKeys =
    [
        StoredKey.Gems, StoredKey.Booms, StoredKey.Slows, StoredKey.EpicTicketCount, StoredKey.LegendTicketCount,
        StoredKey.NoAD, StoredKey.NoAdsPackage, StoredKey.Fast, StoredKey.FirstPurchaser(0), StoredKey.FirstPurchaserPack(1),
    ];

    [Theory]
    [InlineData("gem_200")]
    [InlineData("noads")]
    [InlineData("package2")]
    [InlineData("noadspackage")]
    public void A_purchase_killed_after_any_write_of_its_grant_is_granted_exactly_once_and_whole_after_a_restart(string product)
    {
        var receipt = new PurchaseReceipt(product, Transaction);
        // The expected state comes from a run that completes, so no amounts are written into the
        // test.
        var whole = Restart(Buy(receipt, killAfter: null));
        // Guards against an empty comparison: an unknown product must give a different state,
        // otherwise the keys would not show the grant at all and every kill point would seem
        // right.
        Assert.NotEqual(Restart(Buy(new PurchaseReceipt("nothing", Transaction), killAfter: null)), whole);

        var wrong = new List<string>();
        var points = 0;
        // Moves the kill one write further each time and stops at the first run that survives. A
        // grant of 5 writes is killed for k = 1 to 5 and completes at 6, leaving points at 5. The
        // limit of 50 only bounds the loop.
        for (var k = 1; k < 50; k++)
        {
            var run = Buy(receipt, k);
            if (!run.Killed)
                break;
            points++;
            var after = Restart(run);
            // Failures are collected instead of stopping at the first, so the message shows all
            // the kill points that lose or double something.
            if (after != whole)
                wrong.Add($"killed after write {k}: {after}");
        }
        Assert.True(wrong.Count == 0, $"{product}: {wrong.Count} of {points} kill points, whole is {whole}:\n{string.Join('\n', wrong)}");
    }

    private static Run Buy(PurchaseReceipt receipt, int? killAfter)
    {
        var store = new DyingStore();
        var inApp = new RedeliveringStore();
        var game = Game(store, inApp);
        try
        {
            // Set only after the lobby has started, so the count covers the writes of the purchase
            // and not those of starting up.
            store.KillAfter = killAfter;
            inApp.Deliver(receipt.ProductId, receipt.TransactionId);
            game.Game.Frame();
        }
        catch (KilledException)
        {
        }
        finally
        {
            game.Dispose();
        }
        // A purchase the game did not finish with the store is kept for delivery at the restart; a
        // finished one becomes null and is not delivered again.
        return new Run(store.Disk, store.Killed, inApp.Finished.Contains(receipt.TransactionId) ? null : receipt);
    }

    /// <summary>The game started again on what reached the disk, the store delivering what was not finished; the grant's keys then.</summary>
    private static string Restart(Run run)
    {
        var store = new DyingStore(run.Disk);
        // Only an unfinished purchase is handed to the new store, which delivers it to the
        // restarted game.
        var inApp = run.Unfinished is { } receipt ? new RedeliveringStore(receipt) : new RedeliveringStore();
        var game = Game(store, inApp);
        game.Game.Frame();
        game.Dispose();
        // Reads the disk through a fresh store with the same secret, so values that stayed only in
        // the game's memory do not count.
        var stored = new PlayerStore(new SecurePreferences(store.Disk, game.Game.Game.Settings.StoreSecret));
        return string.Join(' ', GrantKeys.Select(k => $"{k}={stored.GetInt(k)}"));
    }

    /// <summary>
    /// Both runs start the same way, so they differ only in the disk, the deliveries and the kill.
    /// </summary>
    private static AdsGame Game(DyingStore store, IInAppStore inApp)
    {
        var game = new AdsGame(store: store, inAppStore: inApp, settings: s =>
        {
            PlatformIds.FillMissing(s);
            s.Store.AutoAnswer = "pay";
        });
        game.StartIn(SceneEnum.lobby);
        return game;
    }

    /// <summary>
    /// Carries one run over to the restart; Unfinished is null when the store was told that the
    /// purchase is done.
    /// </summary>
    private sealed record Run(MemoryPreferenceStore Disk, bool Killed, PurchaseReceipt? Unfinished);
}
