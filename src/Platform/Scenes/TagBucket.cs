namespace MergeDefense.Platform.Scenes;

/// <summary>
/// The living, active objects of one tag. Removal swaps the last object into the gap; the order of creation is
/// restored only when someone looks, so objects coming and going cost nothing more.
/// </summary>
internal sealed class TagBucket
{
    // A comparison, not a comparer: sorting with a comparer wraps it in a new delegate each time.
    private static readonly Comparison<SceneObject> ByCreation = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly List<SceneObject> _objects = new();
    private bool _unsorted;

    /// <summary>The objects in the order they were created.</summary>
    public List<SceneObject> Objects
    {
        get
        {
            if (_unsorted)
                Sort();
            return _objects;
        }
    }

    public void Add(SceneObject o)
    {
        o.TagSlot = _objects.Count;
        if (_objects.Count > 0 && _objects[^1].Sequence > o.Sequence)
            _unsorted = true;
        _objects.Add(o);
    }

    public void Remove(SceneObject o)
    {
        var last = _objects.Count - 1;
        var slot = o.TagSlot;
        if (slot != last)
        {
            var moved = _objects[last];
            _objects[slot] = moved;
            moved.TagSlot = slot;
            _unsorted = true;
        }
        _objects.RemoveAt(last);
        o.TagSlot = -1;
    }

    private void Sort()
    {
        _objects.Sort(ByCreation);
        for (var i = 0; i < _objects.Count; i++)
            _objects[i].TagSlot = i;
        _unsorted = false;
    }
}
