/*
 * Appends events to a log file, building each line completely in memory before the file is
 * touched, so an exception from the caller's parameter writer leaves the log unchanged and reaches
 * the caller.
 */
using System.Text.Json;
using MergeDefense.Platform.Diagnostics;

namespace MergeDefense.Platform.Services;

/// <summary>An event log of one JSON object a line: <c>{"time":…,"name":…,"parameters":{…}}</c>.</summary>
internal sealed class JsonLinesFile
{
    private readonly string path;
    private readonly TimeProvider time;
    private readonly string service;

    public JsonLinesFile(string path, TimeProvider time, string service)
    {
        this.path = path;
        this.time = time;
        this.service = service;
    }

    /// <summary>Appends one event; a file that cannot be written costs a log line, never the caller.</summary>
    public void Append(string name, Action<Utf8JsonWriter> writeParameters)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its JSON into the buffer, which has to happen before the
        // newline is added.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.GetUtcNow());
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            // The callback runs inside the open parameters object, so it writes properties only;
            // writing none gives an empty object.
            writeParameters(json);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            // Opened and closed for each event; other processes may read the log meanwhile.
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{service}: could not append to its event log: {e.Message}");
        }
    }
}
