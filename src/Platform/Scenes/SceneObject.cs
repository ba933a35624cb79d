/*
 * Implements one node of the scene tree, tying together its transform, active state, tag
 * membership and components. Setters of the local transform only mark the subtree dirty; the world
 * values are recomputed on the next read, parents first. Active state works the other way: a
 * change is pushed down at once through RefreshActive, which also moves objects in and out of the
 * runtime's tag index and tells their components. Parent links, child lists and the runtime's list
 * of roots must change together, so creation, SetParent and Destroy update them before any
 * component is notified.
 */
using System.Numerics;

namespace MergeDefense.Platform.Scenes;

/// <summary>A node of the scene: name, tag, active flag, a transform relative to its parent, and components.</summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody has tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = new();
    private readonly List<Behaviour> _components = new();
    private readonly List<Widgets.Widget> _widgets = new(1);
    private SceneObject? _parent;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag combined with its ancestors' flags, so reading it
    /// needs no walk up the tree.
    /// </summary>
    private bool _activeInHierarchy;
    private string _tag = Untagged;
    /// <summary>
    /// Set exactly while _activeInHierarchy is true; null means the object is in no bucket.
    /// LeaveTag relies on this pairing.
    /// </summary>
    private TagBucket? _tagBucket;
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    // World values, derived from the parent's when read after a local change here or above.
    private bool _worldDirty = true;
    /// <summary>
    /// These three are valid only while _worldDirty is false, so go through RefreshWorld before
    /// reading them.
    /// </summary>
    private Matrix3x2 _world;
    private Vector2 _worldScale;
    private float _worldRotation;

    /// <summary>
    /// A child takes its parent's runtime; a root takes the current one, and creation throws when
    /// there is none.
    /// </summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, parent?.Runtime ?? GameRuntime.Current
            ?? throw new InvalidOperationException("No game runtime is running."))
    {
    }

    internal SceneObject(string name, SceneObject? parent, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
        Sequence = runtime.Tags.NextSequence();
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            // The own flag starts true, so the parent's state alone decides. An object created
            // under an inactive parent joins its tag only when that branch is activated.
            _activeInHierarchy = parent._activeInHierarchy;
        }
        else
        {
            _activeInHierarchy = true;
            runtime.AddRoot(this);
        }
        runtime.Register(this);
        if (_activeInHierarchy)
            JoinTag();
    }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_tag == value)
                return;
            // An inactive object just stores the new text, and JoinTag picks it up on activation.
            // An indexed one must leave its old bucket and join the new one after _tag has
            // changed, because JoinTag looks the bucket up by _tag.
            var indexed = _tagBucket != null;
            if (indexed)
                LeaveTag();
            _tag = value;
            if (indexed)
                JoinTag();
        }
    }

    /// <summary>Order of creation within the runtime.</summary>
    internal long Sequence { get; }

    /// <summary>Place in the tag index while this object is alive and active.</summary>
    internal int TagSlot { get; set; } = -1;

    public GameRuntime Runtime { get; }
    public bool IsAlive { get; private set; } = true;
    public bool SurvivesLoad { get; private set; }

    /// <summary>Drawing and hit-test order, added to the parent's; higher is on top.</summary>
    public int Depth { get; set; }

    /// <summary>
    /// Walks up to the root on each read, with nothing cached: a depth of 2 under a parent of depth
    /// 10 gives 12.
    /// </summary>
    public int WorldDepth => _parent == null ? Depth : _parent.WorldDepth + Depth;

    /// <summary>Opacity of this subtree, multiplied down the hierarchy.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// Multiplied on each read: 0.5 under a parent of 0.5 gives 0.25.
    /// </summary>
    public float WorldAlpha => _parent == null ? Alpha : _parent.WorldAlpha * Alpha;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation about the screen normal, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
                return;
            _localRotation = value;
            MarkWorldDirty();
        }
    }

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Behaviour> Components => _components;

    /// <summary>The components that are widgets, in the order they were added.</summary>
    internal List<Widgets.Widget> Widgets => _widgets;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && IsAlive;

    /// <summary>World position: screen centre origin, y up, the screen two units tall.</summary>
    public Vector2 Position
    {
        get
        {
            RefreshWorld();
            return _world.Translation;
        }
        // Converts the world point into the parent's space, since only the local position is
        // stored. A root's local and world positions are the same.
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World scale, ignoring rotation skew.</summary>
    public Vector2 WorldScale
    {
        get
        {
            RefreshWorld();
            return _worldScale;
        }
    }

    public float WorldRotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        RefreshWorld();
        return Vector2.Transform(local, _world);
    }

    /// <summary>
    /// Undoes the transforms from the root down to this object, each in reverse order: position,
    /// rotation, then scale. With a root at (1, 0), rotated 90 degrees and scaled by 2, world (1,
    /// 2) becomes (0, 2), then (2, 0), then (1, 0). It works from the local values and so needs no
    /// refreshed matrix.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= LocalPosition;
        if (LocalRotation != 0f)
            p = Rotate(p, -LocalRotation);
        // An axis scaled to zero has no inverse; it yields 0 instead of an infinity or NaN.
        return new Vector2(
            LocalScale.X == 0f ? 0f : p.X / LocalScale.X,
            LocalScale.Y == 0f ? 0f : p.Y / LocalScale.Y);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, c) = SinCos(degrees);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static (float Sin, float Cos) SinCos(float degrees) => MathF.SinCos(degrees * MathF.PI / 180f);

    // A dirty object's subtree is all dirty, so the walk stops at the first one found dirty already.
    private void MarkWorldDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var child in _children)
            child.MarkWorldDirty();
    }

    /// <summary>
    /// Leaves this object and its ancestors clean. MarkWorldDirty depends on that: a clean object
    /// never sits below a dirty one, so stopping at a dirty object misses nothing.
    /// </summary>
    private void RefreshWorld()
    {
        if (!_worldDirty)
            return;
        var (s, c) = _localRotation == 0f ? (0f, 1f) : SinCos(_localRotation);
        // Row-vector layout as System.Numerics uses it: a point is scaled, then rotated, then
        // moved.
        var local = new Matrix3x2(
            _localScale.X * c, _localScale.X * s,
            -_localScale.Y * s, _localScale.Y * c,
            _localPosition.X, _localPosition.Y);
        if (_parent == null)
        {
            _world = local;
            _worldScale = _localScale;
            _worldRotation = _localRotation;
        }
        else
        {
            _parent.RefreshWorld();
            // The left matrix applies first, so a point goes through this object's transform and
            // then the parent's.
            _world = local * _parent._world;
            // Scale and rotation are accumulated separately because they cannot be read straight
            // back out of a combined matrix.
            _worldScale = _parent._worldScale * _localScale;
            _worldRotation = _parent._worldRotation + _localRotation;
        }
        _worldDirty = false;
    }

    private void JoinTag()
    {
        _tagBucket = Runtime.Tags.Of(_tag);
        _tagBucket.Add(this);
    }

    private void LeaveTag()
    {
        _tagBucket!.Remove(this);
        _tagBucket = null;
    }

    public T AddComponent<T>() where T : Behaviour, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Behaviour
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// Both AddComponent overloads end here. The component is bound and listed before the runtime
    /// hears of it, so it already knows its object and GetComponent can find it by then.
    /// </summary>
    private void Attach(Behaviour component)
    {
        if (!IsAlive)
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Bind(this);
        _components.Add(component);
        if (component is Widgets.Widget widget)
            _widgets.Add(widget);
        Runtime.AddBehaviour(component);
    }

    /// <summary>
    /// Returns the first match in the order of adding; T may be a base class or an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    /// <summary>
    /// Searches depth first, this object before its children. Unless includeInactive is set, an
    /// inactive object hides its whole subtree, even when it is the one the search starts from.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller that reuses a list must empty it first.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
            if (c is T t)
                results.Add(t);
        foreach (var child in _children)
            child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Looks at direct children only, inactive ones included; the first of several equal names
    /// wins.
    /// </summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name)
                return child;
        return null;
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent || !IsAlive)
            return;
        // Runs before any link changes, so a refused move leaves the tree as it was. Starting at
        // the new parent itself also catches an object being parented to itself.
        for (var p = parent; p != null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException("An object cannot become its own descendant.");
        // Must be read while the old parent is still linked, because the world position derives
        // from it.
        var world = Position;
        if (_parent != null)
            _parent._children.Remove(this);
        else
            Runtime.RemoveRoot(this);
        _parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            Runtime.AddRoot(this);
        // The local values are unchanged, but they now combine with another parent's.
        MarkWorldDirty();
        // Only the position is kept; local scale and rotation stay as they are and take effect
        // under the new parent.
        if (keepWorldPosition)
            Position = world;
        RefreshActive(parent == null || parent.ActiveInHierarchy);
    }

    /// <summary>Moves this object to the end of its parent's children.</summary>
    public void SetAsLastSibling()
    {
        if (_parent == null)
            return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
            return;
        _activeSelf = active;
        RefreshActive(_parent == null || _parent.ActiveInHierarchy);
    }

    /// <summary>
    /// Stops where the result is unchanged: a child switched off by its own flag stays inactive
    /// when its parent wakes, and its subtree is not visited. State and tag are updated before the
    /// components are told, so their hooks see the new state.
    /// </summary>
    private void RefreshActive(bool parentActive)
    {
        var now = parentActive && _activeSelf;
        if (now == _activeInHierarchy)
            return;
        _activeInHierarchy = now;
        if (now)
            JoinTag();
        else
            LeaveTag();
        // A component added by an Awake here wakes through its own attach; walk only those present now.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
            _components[i].HierarchyActiveChanged(now);
        for (var i = 0; i < _children.Count; i++)
            _children[i].RefreshActive(now);
    }

    /// <summary>Keeps this root object when a scene is loaded.</summary>
    public void DontDestroyOnLoad()
    {
        // A child is first detached into a root at the same world position. The flag is set on
        // this object alone, not on its descendants.
        if (_parent != null)
            SetParent(null, keepWorldPosition: true);
        SurvivesLoad = true;
    }

    /// <summary>Destroys this object and its subtree at once: it reads as gone and gets no further hooks.</summary>
    public void Destroy()
    {
        if (!IsAlive)
            return;
        if (_parent != null)
            _parent._children.Remove(this);
        else
            Runtime.RemoveRoot(this);
        // The top object is unlinked here, so DestroyTree never has to edit a child list that its
        // caller is looping over.
        _parent = null;
        DestroyTree();
    }

    /// <summary>
    /// Marks the object dead and takes it out of the tag index before its components hear of it, so
    /// their hooks already read it as gone. Parents are finished before their children, and the
    /// list is cleared only after the loop.
    /// </summary>
    private void DestroyTree()
    {
        var wasActive = _activeInHierarchy;
        IsAlive = false;
        _activeInHierarchy = false;
        if (wasActive)
            LeaveTag();
        // Fixed beforehand, so the loop covers just the components present when destruction began.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
            _components[i].Destroyed(wasActive);
        Runtime.Unregister();
        foreach (var child in _children)
            child.DestroyTree();
        _children.Clear();
    }

    public override string ToString() => Name;
}
