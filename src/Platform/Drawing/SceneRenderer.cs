/*
 * Each Render call refills one reused list: the collector gathers entries from the runtime, and
 * those that are not practically transparent draw themselves in the collector's order.
 */
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Platform.Drawing;

/// <summary>Turns the active widgets of a runtime into a draw list, in depth order.</summary>
public sealed class SceneRenderer
{
    private readonly WidgetCollector _collector = new();

    public DrawList List { get; } = new();

    /// <summary>
    /// The same list object comes back each time, so its contents last only until the next call.
    /// </summary>
    public DrawList Render(GameRuntime runtime)
    {
        List.Clear();
        _collector.Collect(runtime);
        var entries = _collector.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var alpha = e.Alpha;
            if (alpha <= 0.001f)
                continue;
            // The clip surrounds this one widget and is popped right after it, so it does not
            // carry over to the next entry.
            if (e.Clip != null)
                List.PushClip(e.Clip.ScreenCenter, e.Clip.ScreenSize);
            e.Widget.Draw(List, alpha);
            if (e.Clip != null)
                List.PopClip();
        }
        return List;
    }
}
