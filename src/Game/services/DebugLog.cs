using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>An on-screen log: the last lines written to the game's log while it lives, newest at the bottom.</summary>
public sealed class DebugLog : Behaviour
{
    public const int Lines = 14;
    public const int MaxLineLength = 70;

    private readonly Queue<string> _lines = new();

    /// <summary>Where the lines are shown (set in the scene).</summary>
    public Label? text;

    protected override void Awake() => Log.AddSink(Write);

    protected override void OnDestroy() => Log.RemoveSink(Write);

    private void Write(LogLevel level, string message)
    {
        var line = (level == LogLevel.Info ? "" : level + ": ") + message.ReplaceLineEndings(" ");
        _lines.Enqueue(line.Length > MaxLineLength ? line[..(MaxLineLength - 1)] + "…" : line);
        while (_lines.Count > Lines)
            _lines.Dequeue();
        if (text != null)
            text.Text = string.Join('\n', _lines);
    }
}
