/*
 * Info, Warning and Error all go through Write, which prints to standard error unless
 * WriteToConsole is off, then calls the sinks in the order they were added.
 */
namespace MergeDefense.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log. Lines go to standard error and to any extra sinks (a log file, a test).</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();

    public static bool WriteToConsole { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        // Takes out one delegate equal to this one, so a sink added twice still gets lines; an
        // unknown sink changes nothing.
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (WriteToConsole)
            Console.Error.WriteLine($"[{level}] {message}");
        // Sinks run while the gate is held, so a sink must not add or remove sinks: the changed
        // list would make this loop throw.
        lock (Gate)
        {
            foreach (var sink in Sinks)
                sink(level, message);
        }
    }
}
