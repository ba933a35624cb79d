using MergeDefense.Platform.Input;
using MergeDefense.Platform.Timing;

namespace MergeDefense.Platform.Scenes;

/// <summary>Runs the scene: hooks, fixed steps, delayed calls, routines, input and scene loads, one frame per Step.</summary>
public sealed class GameRuntime
{
    private const int MaxFixedStepsPerFrame = 25;

    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();

    // The behaviours with a fixed-step hook of their own, in the same order; the fixed steps walk only these.
    private readonly List<Behaviour> _fixedBehaviours = new();

    // What the update pass walks, in creation order: every behaviour not started yet and those with an update hook
    // of their own that is not asleep. One that started without such a hook, or asleep, leaves at the frame's end.
    private readonly List<Behaviour> _framed = new();
    private bool _framedStale;

    // The behaviours not started yet, in creation order: all the start pass walks.
    private readonly List<Behaviour> _unstarted = new();
    private long _behaviourOrder;

    // Where the update pass is in _framed and where it stops, kept in step when a woken behaviour is put back;
    // the pass walks the behaviours made before it began, those from _updateNewFrom on wait for the next.
    private int _updateAt = -1;
    private int _updateEnd;
    private long _updateNewFrom;
    private readonly List<Behaviour> _awakeQueue = new();
    private int _buildDepth;
    private double _fixedAccumulator;
    private bool _behavioursDirty;

    public GameRuntime()
    {
        Time = new GameTime();
        Scheduler = new Scheduler(Time);
        Routines = new RoutineRunner(Time);
        Scenes = new SceneLoader(this);
        Input = new PointerInput(this);
        Current = this;
    }

    /// <summary>The runtime that new objects join when no parent is given.</summary>
    public static GameRuntime? Current { get; private set; }

    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    internal RoutineRunner Routines { get; }
    public SceneLoader Scenes { get; }
    public PointerInput Input { get; }
    public ServiceRegistry Services { get; } = new();
    internal TagIndex Tags { get; } = new();
    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool IsPaused { get; private set; }

    /// <summary>The game asked to end; the program running it closes after the frame.</summary>
    public bool ExitRequested { get; private set; }

    /// <summary>Makes this runtime the one new objects join.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>One frame: input, Start, fixed steps, Update, delayed calls, routines, then any scene load.</summary>
    public void Step(float realSeconds)
    {
        Current = this;
        Time.BeginFrame(realSeconds);
        FlushAwake();
        Input.Process();
        RunStarts();
        RunFixedSteps();
        RunUpdates();
        Scheduler.Tick();
        Routines.Tick();
        Input.EndFrame();
        Compact();
        Scenes.ProcessPending();
        Time.EndFrame();
    }

    /// <summary>Runs frames of the given length until the time has passed.</summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        for (var t = 0f; t < seconds - 1e-6f; t += frame)
            Step(frame);
    }

    public void SetPaused(bool paused)
    {
        IsPaused = paused;
        ForEachLive(b => b.OnPause(paused));
    }

    public void Quit() => ForEachLive(b => b.OnQuit());

    /// <summary>Asks the program to end after this frame; the quit hooks run as it shuts down.</summary>
    public void RequestExit() => ExitRequested = true;

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name)
                return o;
        return null;
    }

    /// <summary>The first-made active object of that tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var tagged = Tags.Find(tag)?.Objects;
        return tagged is { Count: > 0 } ? tagged[0] : null;
    }

    /// <summary>Fills the list with the active objects of that tag, in the order they were made; allocates nothing once the list has grown.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        if (Tags.Find(tag) is { } bucket)
            results.AddRange(bucket.Objects);
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && b.IsAlive)
                return t;
        return null;
    }

    /// <summary>Creates objects inside one build: their Awake calls wait until the whole build is done.</summary>
    internal void Build(Action build)
    {
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0)
            FlushAwake();
    }

    internal void RequestAwake(Behaviour b)
    {
        if (_buildDepth > 0)
        {
            if (!b.AwakeQueued)
            {
                b.AwakeQueued = true;
                _awakeQueue.Add(b);
            }
            return;
        }
        b.RunAwake();
    }

    private void FlushAwake()
    {
        for (var i = 0; i < _awakeQueue.Count; i++)
        {
            var b = _awakeQueue[i];
            if (b.IsAlive && b.Object.ActiveInHierarchy)
                b.RunAwake();
            else
                b.AwakeQueued = false;
        }
        _awakeQueue.Clear();
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal void Register(SceneObject o) => _objects.Add(o);

    internal void Unregister() => _behavioursDirty = true;

    internal void AddBehaviour(Behaviour b)
    {
        b.Order = _behaviourOrder++;
        b.InFramed = true;
        _behaviours.Add(b);
        _framed.Add(b);
        _unstarted.Add(b);
        var type = b.GetType();
        b.HasUpdateHook = HookOverrides.Update(type);
        if (HookOverrides.FixedUpdate(type))
            _fixedBehaviours.Add(b);
    }

    internal void DestroySceneRoots()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
            if (i < _roots.Count && !_roots[i].SurvivesLoad)
                _roots[i].Destroy();
    }

    /// <summary>Puts a behaviour that fell asleep back on the update pass, in its place by creation order.</summary>
    internal void WakeUpdates(Behaviour b)
    {
        if (b.InFramed || !b.IsAlive)
            return;
        b.InFramed = true;
        var at = FramedIndex(b.Order);
        _framed.Insert(at, b);
        // During the update pass: one put back ahead of the pass runs this frame, one behind it waits for the next.
        if (_updateAt < 0)
            return;
        if (b.Order < _updateNewFrom)
            _updateEnd++;
        if (at <= _updateAt)
            _updateAt++;
    }

    internal void SleepUpdates() => _framedStale = true;

    private int FramedIndex(long order)
    {
        int lo = 0, hi = _framed.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_framed[mid].Order < order)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    private void RunStarts()
    {
        var count = _unstarted.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _unstarted[i];
            if (!b.Started && b.Awoken && b.IsActiveAndEnabled)
                StartNow(b);
        }
    }

    private void StartNow(Behaviour b)
    {
        b.Started = true;
        _framedStale = true;
        b.Start();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.ScaledFrameDelta;
        var steps = 0;
        while (_fixedAccumulator >= GameTime.FixedStep - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= GameTime.FixedStep;
            steps++;
            Time.InFixedStep = true;
            var count = _fixedBehaviours.Count;
            for (var i = 0; i < count; i++)
            {
                var b = _fixedBehaviours[i];
                if (b.Started && b.IsActiveAndEnabled)
                    b.FixedUpdate();
            }
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame)
            _fixedAccumulator = 0;
    }

    private void RunUpdates()
    {
        _updateEnd = _framed.Count;
        _updateNewFrom = _behaviourOrder;
        try
        {
            for (_updateAt = 0; _updateAt < _updateEnd; _updateAt++)
            {
                var b = _framed[_updateAt];
                if (b.IsActiveAndEnabled && b.Awoken)
                {
                    if (!b.Started)
                    {
                        StartNow(b);
                        if (!b.IsActiveAndEnabled)
                            continue;
                    }
                    b.Update();
                }
            }
        }
        finally
        {
            _updateAt = -1;
            _updateEnd = 0;
        }
    }

    private void ForEachLive(Action<Behaviour> hook)
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
            if (_behaviours[i].IsAlive && _behaviours[i].Awoken)
                hook(_behaviours[i]);
    }

    private void Compact()
    {
        if (_framedStale || _behavioursDirty)
        {
            _framed.RemoveAll(static b => !(b.InFramed = b.IsAlive && !(b.Started && (!b.HasUpdateHook || b.UpdatesAsleep))));
            _unstarted.RemoveAll(static b => !b.IsAlive || b.Started);
        }
        _framedStale = false;
        if (!_behavioursDirty)
            return;
        _behavioursDirty = false;
        _behaviours.RemoveAll(static b => !b.IsAlive);
        _fixedBehaviours.RemoveAll(static b => !b.IsAlive);
        _objects.RemoveAll(static o => !o.IsAlive);
    }
}
