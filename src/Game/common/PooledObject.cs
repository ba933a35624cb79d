using System.Numerics;
using MergeDefense.Platform.Diagnostics;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Common;

/// <summary>
/// One numbered pool: inactive copies of a template kept under the pool's own object. It grows one copy at a
/// time, hands out the copy returned longest ago first, and takes a copy back only once.
/// </summary>
public sealed class PooledObject : Behaviour
{
    private readonly Queue<SceneObject> _free = new();
    private readonly HashSet<SceneObject> _isFree = [];
    private readonly List<Behaviour> _components = [];

    /// <summary>Copies made when the scene starts.</summary>
    public int Count;

    /// <summary>What the pool holds copies of.</summary>
    public SceneTemplate? template;

    /// <summary>The free copies, oldest returned first.</summary>
    public IReadOnlyCollection<SceneObject> poolList => _free;

    /// <summary>Makes the scene's starting copies.</summary>
    internal void Fill()
    {
        for (var i = 0; i < Count; i++)
            Add(MakeCopy());
    }

    internal SceneObject? Pop()
    {
        while (_free.TryDequeue(out var item))
        {
            _isFree.Remove(item);
            if (item.IsAlive)
                return item;
        }
        return MakeCopy();
    }

    /// <summary>Deactivates the copy, cancels its routines and delayed calls, and frees it; a copy already free stays as it is.</summary>
    internal void Push(SceneObject item)
    {
        if (!item.IsAlive || _isFree.Contains(item))
            return;
        Retire(item);
        Add(item);
    }

    private SceneObject? MakeCopy()
    {
        if (template == null)
        {
            Log.Error($"pool '{Object.Name}' has no template.");
            return null;
        }
        var copy = template.Instantiate(Object);
        copy.LocalScale = Vector2.One;
        // A new copy wakes active, so whatever its enabling started is stopped like that of a returned one.
        Retire(copy);
        return copy;
    }

    private void Retire(SceneObject item)
    {
        item.SetActive(false);
        _components.Clear();
        item.GetComponentsInChildren(_components, includeInactive: true);
        foreach (var component in _components)
            component.CancelAllTimers();
        _components.Clear();
    }

    private void Add(SceneObject? item)
    {
        if (item == null)
            return;
        _free.Enqueue(item);
        _isFree.Add(item);
    }
}
