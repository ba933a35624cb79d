/*
 * Passes each event to one JsonLinesFile created in the constructor, with at most one parameter,
 * text or whole number, written into the line by a callback. CollectionEnabled starts out false,
 * so events logged before a caller turns it on are discarded, not queued.
 */
namespace MergeDefense.Platform.Services;

/// <summary>Analytics that appends each event collected as a JSON line to a log file.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly JsonLinesFile log;

    public LocalAnalytics(string logPath, TimeProvider? time = null)
    {
        log = new JsonLinesFile(logPath, time ?? TimeProvider.System, "Analytics");
    }

    public bool CollectionEnabled { get; set; }

    public void LogEvent(string name)
    {
        if (CollectionEnabled)
            log.Append(name, _ => { });
    }

    public void LogEvent(string name, string parameter, string value)
    {
        if (CollectionEnabled)
            log.Append(name, json => json.WriteString(parameter, value));
    }

    public void LogEvent(string name, string parameter, long value)
    {
        if (CollectionEnabled)
            log.Append(name, json => json.WriteNumber(parameter, value));
    }
}
