using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Services;

/// <summary>
/// Attribution that appends each event as a JSON line to a log file. The developer key is checked for presence
/// and never written anywhere; events sent before a start are dropped with a log line.
/// </summary>
public sealed class LocalAttribution : IAttribution
{
    private readonly JsonLinesFile log;

    public LocalAttribution(string logPath, TimeProvider? time = null)
    {
        log = new JsonLinesFile(logPath, time ?? TimeProvider.System, "Attribution");
    }

    public bool IsStarted { get; private set; }

    public void Start(string devKey, string appId)
    {
        if (string.IsNullOrWhiteSpace(devKey) || string.IsNullOrWhiteSpace(appId))
        {
            Log.Warning("Attribution: not started: the developer key or the application id is missing from the settings.");
            return;
        }
        IsStarted = true;
        log.Append("start", json => json.WriteString("appId", appId));
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (!IsStarted)
        {
            Log.Warning($"Attribution: event '{name}' dropped: not started.");
            return;
        }
        log.Append(name, json =>
        {
            foreach (var (key, value) in parameters)
                json.WriteString(key, value);
        });
    }
}
