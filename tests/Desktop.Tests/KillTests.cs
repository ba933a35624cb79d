/*
 * Kills the running program at chosen writes to its store, starts it again on the same folder and
 * reads the store to see what survived. Folder seeds a player, SteppedGame runs the program and
 * hands the keys of its writes to a callback that returns true to kill it, and Granted and Run
 * open the database afterwards. The store is opened here only while no game is running on it: each
 * helper disposes its own, and each game is disposed before the reading.
 */
using MergeDefense.Data;
using MergeDefense.Platform.Settings;
using MergeDefense.Platform.Storage;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// The real program on a fresh data folder, killed right after single writes of the player's progress and started
/// again: a purchase is granted exactly once and whole, a classic run comes back with the board its coins paid for.
/// </summary>
public sealed class KillTests : IDisposable
{
    /// <summary>
    /// Goes into the settings file and into the SecurePreferences opened here, so the tests and the
    /// program can read each other's values.
    /// </summary>
    private const string Secret = "a2nnfP11BGK4RWEdZ7GalW==";
    private const string Finished = "is finished with the store";
    /// <summary>
    /// The seeded balance, and the bound that the balance after the buys must be below.
    /// </summary>
    private const int StartCoins = 2000;

    // The keys a grant of package 2 writes, and the granted mark of either form.
    private static readonly string[] GrantKeys =
    [
        StoredKey.Gems, StoredKey.Booms, StoredKey.Slows, StoredKey.EpicTicketCount, StoredKey.FirstPurchaserPack(1),
        StoredKey.GrantedTransactions, StoredKey.GrantedPurchases,
    ];

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("md-kill-");

    public void Dispose() => _dir.Delete(recursive: true);

    [WindowFact]
    public void A_package_killed_after_each_write_of_its_grant_is_granted_exactly_once_and_whole_after_a_restart()
    {
        // An uninterrupted run gives the reference, so the package's amounts are not repeated
        // here.
        var whole = Granted(Bought("whole", killAt: null).Folder);
        // Keeps a reference run that granted nothing from matching restarts that granted nothing
        // either.
        Assert.Contains($"{StoredKey.FirstPurchaserPack(1)}=1", whole);

        var wrong = new List<string>();
        var points = 0;
        // Moves the kill one write further each time and stops at the first run that ends before
        // its k-th write. With three grant writes, k of 1 to 3 kills, k of 4 runs to its end, and
        // points is 3.
        for (var k = 1; k < 20; k++)
        {
            var (folder, killed) = Bought($"k{k}", k);
            if (!killed)
                break;
            points++;
            // The callback never asks for a kill, so the restart can finish the purchase; the
            // block closes the game before its store is read.
            using (var restart = new SteppedGame(["--data-dir", folder], Finished))
                restart.Run(_ => false);
            var after = Granted(folder);
            if (after != whole)
                wrong.Add($"killed after write {k}: {after}");
        }
        // Without this, a first run that saw no grant write would leave the loop at once and pass
        // with nothing tested.
        Assert.True(points > 0, "no write of the grant was seen");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {points} kill points; whole is {whole}:\n{string.Join('\n', wrong)}");
    }

    [WindowFact]
    public void A_run_killed_after_the_write_of_a_buy_comes_back_with_the_towers_its_coins_paid_for()
    {
        var folder = Folder("run");
        var script = Path.Combine(_dir.FullName, "buy.txt");
        // Three buys by clicks on one spot; the quit on frame 60 is reached only if the kill did
        // not happen.
        File.WriteAllText(script, """
            20 click 540 1775
            24 click 540 1775
            28 click 540 1775
            60 quit
            """);
        var buys = 0;
        bool killed;
        // The count goes up only for writes that include the saved board, and the third one kills
        // the program.
        using (var game = new SteppedGame(["--data-dir", folder, "--scene", "main", "--script", script], "no such line"))
            killed = game.Run(keys => keys.Contains(StoredKey.ClasicSaveData) && ++buys == 3);
        Assert.True(killed, "the board was not stored after each of three buys");
        var (towers, coins) = Run(folder);
        Assert.Equal(3, towers);
        // Board and coins are stored under separate keys, so both are checked: three towers with
        // an untouched balance would mean free towers.
        Assert.True(coins < StartCoins, $"{coins} coins: the buys were not paid");

        var again = Path.Combine(_dir.FullName, "again.txt");
        // No clicks this time, so the restart must leave towers and coins as the kill left them.
        File.WriteAllText(again, "20 quit\n");
        using (var restart = new SteppedGame(["--data-dir", folder, "--scene", "main", "--script", again], "no such line"))
            restart.Run(_ => false);
        Assert.Equal((towers, coins), Run(folder));
    }

    /// <summary>A fresh folder whose store holds package 2 paid but not granted; run until the grant's k-th write, or to its end.</summary>
    private (string Folder, bool Killed) Bought(string name, int? killAt)
    {
        var folder = Folder(name);
        File.WriteAllText(Path.Combine(folder, "store.json"),
            """{"owned":[],"unfinished":[{"productId":"package2","transactionId":"local-kill-test"}]}""");
        var seen = 0;
        using var game = new SteppedGame(["--data-dir", folder], Finished);
        // Writes that touch no grant key are not counted. With killAt null the comparison is never
        // true, so the game runs to its end.
        var killed = game.Run(keys => keys.Intersect(GrantKeys).Any() && ++seen == killAt);
        return (folder, killed);
    }

    /// <summary>A data folder with settings and a player past the consent and the first game, with coins and a deck.</summary>
    private string Folder(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dir.FullName, name)).FullName;
        File.WriteAllText(SettingsFile.PathIn(folder), $$"""{ "storeSecret": "{{Secret}}" }""");
        using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
        var player = new PlayerStore(new SecurePreferences(store, Secret));
        player.SetBool(StoredKey.GoogleGDPR, true);
        player.SetInt(StoredKey.BestWave, 1);
        player.SetIntList(StoredKey.SetTowerNum(0), [4, 8, 12, 16, 20]);
        player.SetNumber(StoredKey.Coinstr, StartCoins);
        return folder;
    }

    /// <summary>
    /// Takes the first five grant keys, the goods themselves; the two transaction marks come last
    /// in the array and are left out.
    /// </summary>
    private static string Granted(string folder)
    {
        using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
        var player = new PlayerStore(new SecurePreferences(store, Secret));
        return string.Join(' ', GrantKeys.Take(5).Select(k => $"{k}={player.GetInt(k)}"));
    }

    private static (int Towers, double Coins) Run(string folder)
    {
        using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
        var player = new PlayerStore(new SecurePreferences(store, Secret));
        Assert.True(ClasicRunForm.TryRead(player.GetString(StoredKey.ClasicSaveData), Battle.ItemsManager.SlotCount, int.MaxValue, out var run, out var problem), problem);
        player.TryGetNumber(StoredKey.Coinstr, out var coins);
        // A slot holding a negative number counts as empty.
        return (run.setTowerNums.Count(n => n >= 0), coins);
    }
}
