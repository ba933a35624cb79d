using System.Numerics;
using System.Runtime.InteropServices;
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

    /// <summary>Depth spans up to this wide are put in order by counting; wider ones by a sort.</summary>
    private const int CountedSpan = 1 << 16;

    private readonly List<Entry> _entries = new(1024);

    // The widgets in tree order as visited, before they are put in depth order.
    private readonly List<Entry> _visited = new(1024);
    private int[] _depthCounts = new int[256];
    private int _order;
    private int _minDepth;
    private int _maxDepth;

    public IReadOnlyList<Entry> Entries => _entries;

    public void Collect(GameRuntime runtime)
    {
        _entries.Clear();
        _visited.Clear();
        _order = 0;
        _minDepth = int.MaxValue;
        _maxDepth = int.MinValue;
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], 0, null);
        if (_visited.Count == 0)
            return;
        if ((long)_maxDepth - _minDepth < CountedSpan)
            CountingOrder();
        else
        {
            _entries.AddRange(_visited);
            _entries.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
        }
    }

    // A stable counting sort on depth: the visit is in tree order, so ties keep it.
    private void CountingOrder()
    {
        var span = _maxDepth - _minDepth + 1;
        if (_depthCounts.Length < span + 1)
            _depthCounts = new int[Math.Max(span + 1, _depthCounts.Length * 2)];
        var starts = _depthCounts.AsSpan(0, span + 1);
        starts.Clear();
        var visited = CollectionsMarshal.AsSpan(_visited);
        foreach (ref readonly var e in visited)
            starts[e.Depth - _minDepth + 1]++;
        for (var d = 1; d <= span; d++)
            starts[d] += starts[d - 1];
        CollectionsMarshal.SetCount(_entries, visited.Length);
        var entries = CollectionsMarshal.AsSpan(_entries);
        foreach (ref readonly var e in visited)
            entries[starts[e.Depth - _minDepth]++] = e;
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
            _visited.Add(new Entry(w, depth, _order++, clip));
            _minDepth = Math.Min(_minDepth, depth);
            _maxDepth = Math.Max(_maxDepth, depth);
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
