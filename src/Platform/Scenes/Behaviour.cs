using System.Collections;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Platform.Scenes;

/// <summary>A component of a scene object, with the hooks the runtime calls.</summary>
public abstract class Behaviour
{
    private SceneObject? _object;
    private bool _enabled = true;
    private readonly List<Routine> _routines = new();

    public SceneObject Object => _object ?? throw new InvalidOperationException("The component is not attached.");
    public GameRuntime Runtime => Object.Runtime;
    public GameTime Time => Object.Runtime.Time;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool AwakeQueued { get; set; }

    /// <summary>The type has an update hook of its own; set when the runtime takes the component in.</summary>
    internal bool HasUpdateHook { get; set; }

    /// <summary>Place in the runtime's creation order of components.</summary>
    internal long Order { get; set; }

    /// <summary>Whether the runtime's update pass holds this component now.</summary>
    internal bool InFramed { get; set; }

    /// <summary>Set by <see cref="SleepUpdates"/>: once started, the update pass leaves this component out.</summary>
    internal bool UpdatesAsleep { get; private set; }

    /// <summary>The first of this component's pending delayed calls, kept by the scheduler.</summary>
    internal ScheduledCall? FirstCall { get; set; }

    /// <summary>True while the component is attached to a living object.</summary>
    public bool IsAlive => _object is { IsAlive: true };

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _object is { ActiveInHierarchy: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!Awoken || _object is not { ActiveInHierarchy: true })
                return;
            if (value)
                OnEnable();
            else
                OnDisable();
        }
    }

    /// <summary>
    /// Takes this component off the per-frame update until <see cref="WakeUpdates"/>, for one whose update has
    /// nothing to do for a while; it leaves at the frame's end.
    /// </summary>
    protected void SleepUpdates()
    {
        if (UpdatesAsleep)
            return;
        UpdatesAsleep = true;
        if (IsAlive)
            Runtime.SleepUpdates();
    }

    /// <summary>Puts this component back on the per-frame update, in its place: later in this frame's pass, its update runs this frame.</summary>
    protected void WakeUpdates()
    {
        if (!UpdatesAsleep)
            return;
        UpdatesAsleep = false;
        if (IsAlive)
            Runtime.WakeUpdates(this);
    }

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnQuit() { }

    internal void Bind(SceneObject owner)
    {
        if (_object != null)
            throw new InvalidOperationException("The component is attached already.");
        _object = owner;
        if (owner.ActiveInHierarchy)
            Runtime.RequestAwake(this);
    }

    internal void RunAwake()
    {
        AwakeQueued = false;
        if (Awoken || !IsAlive)
            return;
        Awoken = true;
        Awake();
        if (IsActiveAndEnabled)
            OnEnable();
    }

    internal void HierarchyActiveChanged(bool active)
    {
        if (!Awoken)
        {
            if (active)
                Runtime.RequestAwake(this);
            return;
        }
        // Routines end with the object even when the component itself is disabled (a pooled tower's idle behaviours).
        if (!active)
            StopAllRoutines();
        if (!_enabled)
            return;
        if (active)
            OnEnable();
        else
            OnDisable();
    }

    internal void Destroyed(bool wasActive)
    {
        StopAllRoutines();
        Runtime.Scheduler.CancelAll(this);
        if (!Awoken)
            return;
        if (wasActive && _enabled)
            OnDisable();
        OnDestroy();
    }

    // Delayed and repeating calls run in scaled time and end with the object.
    public void Invoke(string name, Action action, float delay) =>
        Runtime.Scheduler.Add(this, name, action, delay, -1f);

    public void InvokeRepeating(string name, Action action, float delay, float rate) =>
        Runtime.Scheduler.Add(this, name, action, delay, rate);

    public void CancelInvoke(string name) => Runtime.Scheduler.Cancel(this, name);
    public void CancelInvoke() => Runtime.Scheduler.CancelAll(this);
    public bool IsInvoking(string name) => Runtime.Scheduler.IsPending(this, name);
    public bool IsInvoking() => Runtime.Scheduler.IsPending(this, null);

    /// <summary>Runs the routine up to its first wait at once, then on from the frame loop; on an inactive object it does not run.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (_object is not { ActiveInHierarchy: true })
        {
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null)
            return;
        routine.Stop();
        _routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        foreach (var r in _routines)
            r.Stop();
        _routines.Clear();
    }

    internal void RoutineEnded(Routine routine) => _routines.Remove(routine);

    /// <summary>Cancels every delayed call and routine; used when the object goes back to a pool.</summary>
    public void CancelAllTimers()
    {
        StopAllRoutines();
        CancelInvoke();
    }
}
