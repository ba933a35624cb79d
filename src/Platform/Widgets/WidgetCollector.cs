using System.Numerics;
using System.Runtime.InteropServices;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Widgets;

/// <summary>The active widgets of a runtime in drawing order (depth, then tree order), with their clip rectangles.</summary>
public sealed class WidgetCollector
{
    public readonly struct Entry(Widget widget, int depth, int order, Widget? clip, float alpha)
    {
        public Widget Widget { get; } = widget;
        public int Depth { get; } = depth;
        public int Order { get; } = order;
        public Widget? Clip { get; } = clip;

        /// <summary>The widget's object's opacity multiplied down the hierarchy, as its <c>WorldAlpha</c>.</summary>
        public float Alpha { get; } = alpha;
    }

    private readonly List<Entry> _entries = new(1024);

    // The widgets in tree order as visited, each with the slot of its depth, before they are put in depth order.
    private readonly List<Entry> _visited = new(1024);
    private readonly List<int> _slotOf = new(1024);

    // The distinct depths of this frame by slot, their slots, and where each depth's widgets start.
    private readonly Dictionary<int, int> _slots = new();
    private readonly List<int> _depths = new();
    private readonly List<int> _bySlot = new();
    private int[] _starts = new int[64];
    private int _order;
    private int _lastDepth;
    private int _lastSlot = -1;

    public IReadOnlyList<Entry> Entries => _entries;

    public void Collect(GameRuntime runtime)
    {
        _entries.Clear();
        _visited.Clear();
        _slotOf.Clear();
        _slots.Clear();
        _depths.Clear();
        _lastSlot = -1;
        _order = 0;
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], 0, 1f, null);
        InDepthOrder();
    }

    // A stable counting sort on depth over the few distinct depths: the visit is in tree order, so ties keep it.
    private void InDepthOrder()
    {
        var count = _depths.Count;
        if (_starts.Length < count)
            _starts = new int[Math.Max(count, _starts.Length * 2)];
        var starts = _starts.AsSpan(0, count);
        starts.Clear();
        var slotOf = CollectionsMarshal.AsSpan(_slotOf);
        foreach (var slot in slotOf)
            starts[slot]++;
        _bySlot.Clear();
        for (var i = 0; i < count; i++)
            _bySlot.Add(i);
        var depths = CollectionsMarshal.AsSpan(_depths);
        depths.Sort(CollectionsMarshal.AsSpan(_bySlot));
        var at = 0;
        foreach (var slot in _bySlot)
        {
            var n = starts[slot];
            starts[slot] = at;
            at += n;
        }
        var visited = CollectionsMarshal.AsSpan(_visited);
        CollectionsMarshal.SetCount(_entries, visited.Length);
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < visited.Length; i++)
            entries[starts[slotOf[i]]++] = visited[i];
    }

    private int SlotOf(int depth)
    {
        if (_lastSlot >= 0 && depth == _lastDepth)
            return _lastSlot;
        if (!_slots.TryGetValue(depth, out var slot))
        {
            slot = _depths.Count;
            _slots.Add(depth, slot);
            _depths.Add(depth);
        }
        _lastDepth = depth;
        _lastSlot = slot;
        return slot;
    }

    private void Visit(SceneObject o, int parentDepth, float parentAlpha, Widget? clip)
    {
        if (!o.ActiveInHierarchy)
            return;
        var depth = parentDepth + o.Depth;
        var alpha = parentAlpha * o.Alpha;
        var childClip = clip;
        var widgets = o.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (!w.Enabled)
                continue;
            _visited.Add(new Entry(w, depth, _order++, w.ClipTo ?? clip, alpha));
            _slotOf.Add(SlotOf(depth));
            if (w.ClipChildren)
                childClip = w;
            else if (w.ClipTo != null)
                childClip = w.ClipTo;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], depth, alpha, childClip);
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
