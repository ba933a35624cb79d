using System.Diagnostics;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// The desktop program run as a child process with <c>--step-writes</c>: after each write of the player's progress it
/// waits, so the test can kill it right after any single write. Waits are on the program's own lines, never on time.
/// </summary>
public sealed class SteppedGame : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly List<string> _log = [];
    private readonly TaskCompletionSource _logLine = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string _awaitedLog;

    /// <param name="awaitedLog">A log line (part of it) at which <see cref="Run"/> stops the program too.</param>
    public SteppedGame(IEnumerable<string> args, string awaitedLog)
    {
        _awaitedLog = awaitedLog;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // No diagnostics port: a killed runtime leaves nothing in the temp folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeDefense.Desktop.dll"));
        start.ArgumentList.Add("--step-writes");
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        _process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (_log)
                _log.Add(e.Data);
            if (e.Data.Contains(_awaitedLog, StringComparison.Ordinal))
                _logLine.TrySetResult();
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>What the program logged so far.</summary>
    public string Log
    {
        get { lock (_log) return string.Join('\n', _log); }
    }

    /// <summary>
    /// Lets the program go on write after write; kills it right after the write for which <paramref name="killAfter"/>
    /// says true (returns true), or once the awaited log line came or the program ended (returns false).
    /// </summary>
    public bool Run(Func<string[], bool> killAfter)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Limit)
        {
            var reading = _process.StandardOutput.ReadLineAsync();
            var first = Task.WaitAny([reading, _logLine.Task], Limit);
            if (first != 0)
            {
                Kill();
                return false;
            }
            var line = reading.Result;
            if (line == null)
                return false;
            if (!line.StartsWith("store write: ", StringComparison.Ordinal))
                continue;
            if (killAfter(line["store write: ".Length..].Split(',')))
            {
                Kill();
                return true;
            }
            _process.StandardInput.WriteLine();
        }
        Kill();
        Assert.Fail($"The program ran past {Limit.TotalSeconds} s:\n{Log}");
        return false;
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private void Kill()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }
}
