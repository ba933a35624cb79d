using System.Numerics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>The active widgets of a runtime in drawing order (depth, then tree order), with their clip rectangles.</summary>
public sealed class WidgetCollector
{
    public readonly struct Entry(Widget widget, int depth, int order, Widget? clip)
    {
        public Widget Widget { get; } = widget;
        public int Depth { get; } = depth;
        public int Order { get; } = order;
        public Widget? Clip { get; } = clip;
    }

    private static readonly Comparison<Entry> ByDrawOrder = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);

    private readonly List<Entry> _entries = new(1024);
    private int _order;

    public IReadOnlyList<Entry> Entries => _entries;

    public void Collect(GameRuntime runtime)
    {
        _entries.Clear();
        _order = 0;
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], 0, null);
        _entries.Sort(ByDrawOrder);
    }

    private void Visit(SceneObject o, int parentDepth, Widget? clip)
    {
        if (!o.ActiveInHierarchy)
            return;
        var depth = parentDepth + o.Depth;
        var childClip = clip;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.Enabled)
                continue;
            _entries.Add(new Entry(w, depth, _order++, clip));
            if (w.ClipChildren)
                childClip = w;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], depth, childClip);
    }

    /// <summary>The topmost hit-testable widget under the point, skipping one subtree (the dragged item).</summary>
    public Widget? HitTest(Vector2 screenPoint, SceneObject? skip = null)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Widget.RaycastTarget || !e.Widget.Contains(screenPoint))
                continue;
            if (e.Clip != null && !e.Clip.Contains(screenPoint))
                continue;
            if (skip != null && IsUnder(e.Widget.Object, skip))
                continue;
            return e.Widget;
        }
        return null;
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root)
                return true;
        return false;
    }
}
