/*
 * Records the order in which the runtime calls a behaviour's hooks. Probes given the same journal
 * list write into one sequence, so a test can compare order across several objects, and the
 * optional actions let it change the scene from inside a hook.
 */
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Tests.Support;

/// <summary>Writes "name.Hook" to a shared journal for each hook the runtime calls; optional actions run inside hooks.</summary>
internal sealed class HookProbe(string name, List<string> journal) : Behaviour
{
    public Action? OnAwake { get; set; }
    public Action? OnStart { get; set; }
    public Action? OnUpdate { get; set; }
    public Action? OnFixedUpdate { get; set; }

    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }

    protected internal override void Awake()
    {
        // Logged before the action runs, so hooks that the action sets off appear after this
        // entry.
        journal.Add($"{name}.Awake");
        OnAwake?.Invoke();
    }

    protected internal override void OnEnable() => journal.Add($"{name}.OnEnable");

    protected internal override void Start()
    {
        journal.Add($"{name}.Start");
        OnStart?.Invoke();
    }

    protected internal override void Update()
    {
        // Counted before the action, which therefore sees 1 during the first update.
        Updates++;
        journal.Add($"{name}.Update");
        OnUpdate?.Invoke();
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        journal.Add($"{name}.FixedUpdate");
        OnFixedUpdate?.Invoke();
    }

    protected internal override void OnDisable() => journal.Add($"{name}.OnDisable");
    protected internal override void OnDestroy() => journal.Add($"{name}.OnDestroy");
}
