using System.Diagnostics;

namespace MergeDefense.Desktop.Tests;

/// <summary>The desktop program run as a child process, as a user would start it: its exit code and what it wrote.</summary>
public static class GameProcess
{
    // A guard against a hung program, not a speed check: a loaded machine draws a long script slowly.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>Runs the program with these options; with <paramref name="display"/> false, without a display to open a window on.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, bool display = true)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeDefense.Desktop.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program ran past {Limit.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
