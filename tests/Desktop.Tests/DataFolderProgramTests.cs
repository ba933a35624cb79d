/*
 * Runs the built desktop program as a child process on data folders that cannot be made, that are
 * already locked, or that are fit for use, and checks its exit code, error text and files. Each
 * test lays out its paths under a temp folder of its own, then calls Run, which takes the display
 * away and points XDG_DATA_HOME into that folder. With no display even an accepted folder ends in
 * a failure code, so NoWindow here means the folder checks were passed. Snapshots from before and
 * after a refused run show whether it wrote anything.
 */
using System.Diagnostics;
using MergeDefense.Platform.Settings;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// The built program on folders it must refuse: a clear message, its own exit code, nothing written anywhere.
/// These checks come before the window, so the program runs here with no display.
/// </summary>
public sealed class DataFolderProgramTests : IDisposable
{
    /// <summary>
    /// The exit code of a run that got past the folder checks and then found no display.
    /// </summary>
    private const int NoWindow = 1;

    /// <summary>
    /// Lies outside the test folder, so Snapshot cannot see it and the refusal test checks it
    /// separately.
    /// </summary>
    private static readonly string SharedTemp = Path.Combine(Path.GetTempPath(), DataFolder.AppFolderName);

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("md-folder-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Theory]
    [InlineData("file", "--data-dir")]
    [InlineData("file/below", "--data-dir")]
    [InlineData("settings:file", "dataDir")]
    [InlineData("settings:file/below", "dataDir")]
    [InlineData("xdg:file", "default")]
    public void A_folder_that_cannot_be_made_stops_the_program_before_anything_is_written(string where, string named)
    {
        // A regular file at this path means no folder can be made there or anywhere below it.
        File.WriteAllText(Combine("file"), "not a folder");
        var xdg = Combine("xdg");
        string[] args = ["--frames", "1"];
        // Splits at the first colon: "settings:file/below" gives ("settings", "file/below"), while
        // "file" has no colon and becomes ("option", "file").
        var (kind, name) = where.Contains(':') ? (where[..where.IndexOf(':')], where[(where.IndexOf(':') + 1)..]) : ("option", where);
        switch (kind)
        {
            case "option":
                args = ["--data-dir", Combine(name), .. args];
                break;
            case "settings":
                // The default folder itself is usable here; only the dataDir named by the settings
                // file inside it is bad.
                var settingsFolder = Path.Combine(xdg, DataFolder.AppFolderName);
                Directory.CreateDirectory(settingsFolder);
                File.WriteAllText(SettingsFile.PathIn(settingsFolder), $$"""{ "storeSecret": "c2VjcmV0", "dataDir": "{{Combine(name)}}" }""");
                break;
            default:
                // XDG_DATA_HOME becomes the regular file itself, so the default folder below it
                // cannot be made.
                xdg = Combine(name);
                break;
        }
        // Taken after the set-up, so the files the test wrote itself are in both lists.
        var before = Snapshot();
        // An earlier run may have left this folder behind, so the test compares its presence
        // instead of requiring it to be absent.
        var sharedBefore = Directory.Exists(SharedTemp);

        var run = Run(args, xdg);

        Assert.Equal(StartUp.UnusableDataFolder, run.ExitCode);
        // The message must name where the bad folder came from: the option, the settings key or
        // the default.
        Assert.Contains(named, run.Error);
        Assert.Contains(_dir.FullName, run.Error);
        // The .NET runtime prints this text on a crash, so its absence shows the refusal was
        // handled.
        Assert.DoesNotContain("Unhandled exception", run.Error);
        Assert.Equal(before, Snapshot());
        Assert.Equal(sharedBefore, Directory.Exists(SharedTemp));
    }

    [Fact]
    public void A_usable_folder_passes_the_checks_and_is_made_before_the_window()
    {
        // Neither level exists yet, so the program has to make both.
        var folder = Combine("fresh", "data");
        var run = Run(["--data-dir", folder, "--frames", "1"], Combine("xdg"));
        Assert.Equal(NoWindow, run.ExitCode);
        Assert.Contains("No display", run.Error);
        Assert.True(File.Exists(SettingsFile.PathIn(folder)));
    }

    [Fact]
    public void A_second_program_on_a_held_folder_exits_with_a_clear_message_and_writes_nothing()
    {
        var folder = Combine("held");
        Directory.CreateDirectory(folder);
        // The test process holds the lock itself, which makes the child the second program. The
        // block form releases it before the last run below.
        using (DataFolderLock.Acquire(folder))
        {
            var run = Run(["--data-dir", folder, "--frames", "1"], Combine("xdg"));
            Assert.Equal(StartUp.DataFolderInUse, run.ExitCode);
            Assert.Contains("in use by another MergeDefense", run.Error);
            Assert.Contains(folder, run.Error);
            Assert.False(File.Exists(SettingsFile.PathIn(folder)));
        }

        // The same folder is accepted once the lock is released, so the refusal came from the lock
        // and not from the folder.
        var after = Run(["--data-dir", folder, "--frames", "1"], Combine("xdg"));
        Assert.Equal(NoWindow, after.ExitCode);
    }

    [Fact]
    public void A_held_default_folder_refuses_the_second_program_too()
    {
        var xdg = Combine("xdg");
        // The lookup answers only for XDG_DATA_HOME, with the value the child gets in its
        // environment, so both sides arrive at the same default folder.
        var folder = DataFolder.Resolve(null, null, v => v == "XDG_DATA_HOME" ? xdg : null);
        using var held = DataFolderLock.Acquire(folder);
        var run = Run(["--frames", "1"], xdg);
        Assert.Equal(StartUp.DataFolderInUse, run.ExitCode);
        Assert.Contains(folder, run.Error);
    }

    private string Combine(params string[] parts) => Path.Combine([_dir.FullName, .. parts]);

    /// <summary>
    /// Every path under the test folder with its length, so a write anywhere shows; but for the lock file, which
    /// the program takes in the folder it reads the settings from before it reads them.
    /// </summary>
    private List<string> Snapshot() =>
        _dir.EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Where(i => i.Name != DataFolderLock.FileName)
            .Select(i => i is FileInfo f ? $"{f.FullName}:{f.Length}" : i.FullName)
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>
    /// Returns the exit code with standard error only; standard output is read and dropped.
    /// </summary>
    private static (int ExitCode, string Error) Run(IEnumerable<string> args, string xdgDataHome)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeDefense.Desktop.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_DATA_HOME"] = xdgDataHome;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        // Standard error is read in the background while standard output is drained, because a
        // child blocks once a pipe nobody reads is full.
        var error = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(60_000))
        {
            process.Kill();
            throw new TimeoutException("The program did not exit within a minute.");
        }
        return (process.ExitCode, error.Result);
    }
}
