using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Game.Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly List<string> _errors = [];

    public LogCapture()
    {
        Log.AddSink(Add);
    }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The lines written as errors.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public void Dispose() => Log.RemoveSink(Add);

    private void Add(LogLevel level, string message)
    {
        _lines.Add(message);
        if (level == LogLevel.Error)
            _errors.Add(message);
    }
}
