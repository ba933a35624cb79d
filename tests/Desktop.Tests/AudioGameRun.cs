/*
 * Runs the desktop game once as a child process and keeps its exit code and merged output for a
 * test to check. Play passes the start info through the server, starts the process, and gathers
 * both streams through Append while it waits. A run that outlasts Limit is killed and fails the
 * test with its log; the temporary data folder is deleted either way.
 */
using System.Diagnostics;
using System.Text;

namespace MergeDefense.Desktop.Tests;

/// <summary>The built game run as a child process on the test's display, its sound sent to the test's server.</summary>
public sealed class AudioGameRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private AudioGameRun(int exitCode, string log)
    {
        ExitCode = exitCode;
        Log = log;
    }

    public int ExitCode { get; }

    /// <summary>What the game wrote to its standard output and error.</summary>
    public string Log { get; }

    /// <summary>Runs the game with a fresh data folder and these options, and waits for it to quit.</summary>
    public static AudioGameRun Play(AudioServer server, params string[] options)
    {
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "MergeDefense.Desktop.exe" : "MergeDefense.Desktop");
        Assert.True(File.Exists(program), $"The game program is not beside the tests at {program}.");
        var data = Directory.CreateTempSubdirectory("md-sound-data-");
        try
        {
            var start = new ProcessStartInfo(program)
            {
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
                WorkingDirectory = data.FullName,
            };
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data.FullName);
            foreach (var option in options)
                start.ArgumentList.Add(option);
            server.Direct(start);
            var log = new StringBuilder();
            using var game = new Process { StartInfo = start };
            game.OutputDataReceived += (_, e) => Append(log, e.Data);
            game.ErrorDataReceived += (_, e) => Append(log, e.Data);
            game.Start();
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            if (!game.WaitForExit(Limit))
            {
                // Kill only requests the end; the wait after it lets the process go and the last
                // output arrive before the log is read.
                game.Kill();
                game.WaitForExit();
                Assert.Fail($"The game did not quit within {Limit.TotalSeconds} s:\n{Text(log)}");
            }
            // The timed wait can return before the output handlers have finished; this overload
            // also waits for both streams to end, so the log is complete.
            game.WaitForExit();
            return new AudioGameRun(game.ExitCode, Text(log));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Append(StringBuilder log, string? line)
    {
        // A null line marks the end of a stream.
        if (line == null)
            return;
        // The two streams' handlers can run on different threads at once, and StringBuilder is not
        // thread-safe.
        lock (log)
            log.AppendLine(line);
    }

    private static string Text(StringBuilder log)
    {
        lock (log)
            return log.ToString();
    }
}
