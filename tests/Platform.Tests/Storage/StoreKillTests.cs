/*
 * Runs a separate writer process against a database file, kills it mid-burst, then reopens the
 * file with SqlitePreferenceStore and checks each write the child had reported. The child prints
 * "ready" and then one number per line, and a printed number is taken as proof that its write
 * returned. The test collects those numbers, kills the process tree at a set count and waits for
 * the exit before it opens the store. Two helpers find the writer's dll and the dotnet host that
 * runs it.
 */
using System.Diagnostics;
using System.Globalization;
using MergeDefense.Platform.Storage;
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Storage;

/// <summary>A child process killed during a burst of writes loses none of the writes that returned.</summary>
public class StoreKillTests
{
    private const int BurstSize = 5_000_000;   // far more than the child reaches before it is killed
    /// <summary>
    /// Number of reported writes that triggers the kill. The final count can be higher, because
    /// lines already in the pipe are still read afterwards.
    /// </summary>
    private const int KillAfter = 400;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_killed_writer_loses_no_write_that_returned(bool fullSync)
    {
        using var dir = new TempFolder();
        var db = dir.File("prefs.db");
        var printed = new List<int>();

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(StoreWriterDll());
        start.ArgumentList.Add(db);
        start.ArgumentList.Add(BurstSize.ToString(CultureInfo.InvariantCulture));
        if (fullSync) start.ArgumentList.Add("full");

        using var child = Process.Start(start)!;
        // Drained while stdout is being read, since a child that fills an unread stderr pipe would
        // block and stop writing.
        var stderr = child.StandardError.ReadToEndAsync();
        var killed = false;
        try
        {
            var reading = Task.Run(() =>
            {
                Assert.Equal("ready", child.StandardOutput.ReadLine());
                string? line;
                // Reading goes on after the kill until the pipe closes, so writes reported just
                // before the child died are checked too.
                while ((line = child.StandardOutput.ReadLine()) != null)
                {
                    printed.Add(int.Parse(line, CultureInfo.InvariantCulture));
                    if (printed.Count == KillAfter)
                    {
                        child.Kill(entireProcessTree: true);
                        killed = true;
                    }
                }
            });
            await reading.WaitAsync(TimeSpan.FromSeconds(120));
        }
        finally
        {
            // Reached with a live child when the 120 second wait runs out or an assertion in the
            // reader fails; without this the writer would outlive the test.
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
        var errors = await stderr;

        Assert.True(killed, "the writer ended before it was killed; stderr: " + errors);
        Assert.NotEqual(0, child.ExitCode);
        Assert.True(printed.Count >= KillAfter);
        Assert.True(printed.Count < BurstSize, "the kill did not land mid-burst");
        // The numbers must be 0, 1, 2 and so on with no gap or repeat, because each one names a
        // key below.
        Assert.Equal(Enumerable.Range(0, printed.Count), printed);

        using var store = new SqlitePreferenceStore(db);
        Assert.True(store.IsPersistent);
        Assert.Null(store.MovedAsidePath);
        foreach (var i in printed)
        {
            var key = "k" + i;
            Assert.True(store.HasKey(key), $"write {i} returned but is not in the store");
            // The value's kind cycles with the number: 3 is the int 3, 4 is the float 4.25 and 5
            // is the string "v5".
            switch (i % 3)
            {
                case 0: Assert.Equal(i, store.GetInt(key, -1)); break;
                case 1: Assert.Equal(i + 0.25f, store.GetFloat(key, -1f)); break;
                default: Assert.Equal("v" + i, store.GetString(key, "")); break;
            }
        }
        // The store holds at most the write in flight beyond those printed.
        Assert.InRange(store.Count, printed.Count, printed.Count + 1);
    }

    /// <summary>
    /// Takes the first non-blank line of storewriter.path in the test's output folder as the dll's
    /// path, and fails with a message if either file is absent.
    /// </summary>
    private static string StoreWriterDll()
    {
        var pathFile = Path.Combine(AppContext.BaseDirectory, "storewriter.path");
        Assert.True(File.Exists(pathFile), $"{pathFile} is missing: the test project's build writes it");
        var dll = File.ReadAllLines(pathFile).First(l => l.Trim().Length > 0).Trim();
        Assert.True(File.Exists(dll), $"StoreWriter is not built at {dll}");
        return dll;
    }

    /// <summary>
    /// Prefers the dotnet that runs this test, then DOTNET_HOST_PATH if that file exists, and last
    /// a plain "dotnet" looked up on the path.
    /// </summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        return "dotnet";
    }
}
