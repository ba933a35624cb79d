/*
 * Gives tests disposable helpers for state outside the test itself: a folder on disk, the log's
 * sinks and the current culture. Each takes hold in its constructor and undoes its effect in
 * Dispose, so a using declaration bounds its lifetime.
 */
using System.Globalization;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Tests.Support;

/// <summary>A fresh folder under the temp folder, deleted on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "md-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            // Clean-up is best effort: an IOException, such as from a file still open, does not
            // fail the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Collects the log's lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    /// <summary>
    /// Kept in a field because RemoveSink must be given the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (level, message) =>
        {
            // The lock lets lines logged from several threads be added while a test reads.
            lock (_lines) _lines.Add((level, message));
        };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Returns a copy, so a caller can enumerate it while new lines arrive.
        get { lock (_lines) return _lines.ToList(); }
    }

    public IReadOnlyList<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public void Dispose() => Log.RemoveSink(_sink);
}

/// <summary>Sets the current culture (and UI culture) for a test and puts it back on dispose.</summary>
internal sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the cultures from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
