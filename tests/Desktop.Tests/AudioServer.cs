using System.Diagnostics;

namespace MergeDefense.Desktop.Tests;

/// <summary>
/// A PulseAudio daemon of the test's own with one null sink, whose monitor can be recorded: its socket, state and
/// log live in a temporary folder, removed with the daemon. Nothing system-wide is read or written.
/// </summary>
public sealed class AudioServer : IDisposable
{
    public const string SinkName = "mergedefense";
    public const int SampleRate = 44100;

    /// <summary>The programs the sound path needs (Debian's pulseaudio and pulseaudio-utils).</summary>
    public static readonly string[] Tools = ["pulseaudio", "parec"];

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly DirectoryInfo _folder;
    private readonly Process _daemon;

    private AudioServer(DirectoryInfo folder, Process daemon)
    {
        _folder = folder;
        _daemon = daemon;
    }

    private string Socket => Path.Combine(_folder.FullName, "run", "native");
    private string LogFile => Path.Combine(_folder.FullName, "pulse.log");

    /// <summary>The tools of <see cref="Tools"/> that are not on the PATH.</summary>
    public static IReadOnlyList<string> MissingTools() => Tools.Where(t => Find(t) == null).ToList();

    public static AudioServer Start()
    {
        if (MissingTools() is { Count: > 0 } missing)
            throw new InvalidOperationException(
                $"{string.Join(" and ", missing)} not found: install Debian's pulseaudio and pulseaudio-utils (.ci/run does).");
        var folder = Directory.CreateTempSubdirectory("md-pulse-");
        var run = Directory.CreateDirectory(Path.Combine(folder.FullName, "run"));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(run.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var start = new ProcessStartInfo(Find("pulseaudio")!) { UseShellExecute = false };
        foreach (var arg in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no",
            "--realtime=no", "--high-priority=no", $"--log-target=file:{Path.Combine(folder.FullName, "pulse.log")}",
            // No rewinds: a rewound sink has already handed the old samples to its monitor, which would record both.
            "-L", $"module-null-sink sink_name={SinkName} rate={SampleRate} channels=2 norewinds=1",
            "-L", $"module-native-protocol-unix auth-anonymous=1 socket={Path.Combine(run.FullName, "native")}",
        })
            start.ArgumentList.Add(arg);
        // Its home, configuration, state and runtime folders are ours; no display or session bus to reach.
        var env = start.Environment;
        env["HOME"] = folder.FullName;
        env["XDG_CONFIG_HOME"] = Path.Combine(folder.FullName, "config");
        env["XDG_STATE_HOME"] = Path.Combine(folder.FullName, "state");
        env["XDG_RUNTIME_DIR"] = run.FullName;
        env["PULSE_STATE_PATH"] = Path.Combine(folder.FullName, "state");
        env["PULSE_RUNTIME_PATH"] = run.FullName;
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "DBUS_SESSION_BUS_ADDRESS", "PULSE_SERVER" })
            env.Remove(name);

        var daemon = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start.");
        var server = new AudioServer(folder, daemon);
        var until = DateTime.UtcNow + StartLimit;
        while (!File.Exists(server.Socket) && !daemon.HasExited && DateTime.UtcNow < until)
            Thread.Sleep(20);
        if (File.Exists(server.Socket))
            return server;
        var log = server.ReadLog();
        server.Dispose();
        throw new InvalidOperationException($"The test's PulseAudio daemon did not come up:\n{log}");
    }

    /// <summary>Points a client program at this daemon.</summary>
    public void Direct(ProcessStartInfo client)
    {
        var env = client.Environment;
        env["PULSE_SERVER"] = "unix:" + Socket;
        env["PULSE_SINK"] = SinkName;
        env["PULSE_COOKIE"] = Path.Combine(_folder.FullName, "cookie");
        env["PULSE_RUNTIME_PATH"] = Path.GetDirectoryName(Socket)!;
        env["PULSE_STATE_PATH"] = Path.Combine(_folder.FullName, "state");
    }

    /// <summary>
    /// Starts recording the sink's monitor: 16-bit stereo at <see cref="SampleRate"/>, in blocks large enough not to
    /// make the sink wake more often than the game's stream needs.
    /// </summary>
    public AudioRecorder Record()
    {
        var start = new ProcessStartInfo(Find("parec")!)
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var arg in new[]
        {
            "-d", SinkName + ".monitor", "--raw", "--format=s16le", $"--rate={SampleRate}", "--channels=2", "--latency-msec=100",
        })
            start.ArgumentList.Add(arg);
        Direct(start);
        return AudioRecorder.Start(start);
    }

    public string ReadLog() => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "(pulseaudio wrote no log)";

    public void Dispose()
    {
        if (!_daemon.HasExited)
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        _daemon.Dispose();
        _folder.Delete(recursive: true);
    }

    private static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);
}
