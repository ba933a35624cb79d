using System.Globalization;
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Input;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Game.Tests.Support;

/// <summary>
/// The seeded core of a random player: a plan of steps, one a frame, played through the real pointer queue, the
/// frame lengths, and the last frames remembered for a failure report.
/// </summary>
public sealed class RandomPointer(GameRuntime runtime, int seed)
{
    private const int Remembered = 40;

    private readonly Queue<Action<List<string>>> _plan = new();
    private readonly Queue<string> _recent = new();
    private bool _down;
    private Vector2 _at;

    public Random Random { get; } = new(seed);

    public bool HasPlan => _plan.Count > 0;

    private PointerInput Input => runtime.Input;

    public void Then(Action<List<string>> step) => _plan.Enqueue(step);

    /// <summary>Runs the next planned step.</summary>
    public void Step(List<string> done) => _plan.Dequeue()(done);

    /// <summary>Notes the frame for the report and runs it.</summary>
    public void Frame(int frame, float seconds, string state, List<string> done)
    {
        Remember(string.Create(CultureInfo.InvariantCulture,
            $"#{frame} {seconds * 1000f:0.#} ms {state}: {(done.Count == 0 ? "-" : string.Join(", ", done))}"));
        runtime.Step(seconds);
    }

    public string Report(int frame, string broken) =>
        $"seed {seed}, frame {frame}: {broken}{Environment.NewLine}last frames:{Environment.NewLine}"
        + string.Join(Environment.NewLine, _recent);

    public bool Chance(double p) => Random.NextDouble() < p;

    /// <summary>Mostly 60 and 30 frames a second, some from 1 ms to 5 ms, some from 50 ms to half a second.</summary>
    public float FrameLength()
    {
        var roll = Random.NextDouble();
        return roll switch
        {
            < 0.65 => 1f / 60f,
            < 0.75 => 1f / 30f,
            < 0.82 => 0.001f + (float)Random.NextDouble() * 0.004f,
            < 0.95 => 0.05f + (float)Random.NextDouble() * 0.05f,
            _ => 0.25f + (float)Random.NextDouble() * 0.25f,
        };
    }

    /// <summary>Presses, moves a little for some frames, and lets go.</summary>
    public void Tap(PointerTarget at, int frames)
    {
        Then(done => Down(at, done));
        for (var i = 0; i < frames; i++)
            Then(done => Move(at with { At = at.At + Jitter(6f) }, done));
        Then(done => Up(at, done));
    }

    /// <summary>Presses one target, maybe moves to another, and lets go over the second.</summary>
    public void PressAndRelease(PointerTarget press, PointerTarget to)
    {
        Then(done => Down(press, done));
        Wait(Random.Next(0, 3));
        if (Chance(0.5))
            Then(done => Move(to, done));
        Then(done => Up(to, done));
    }

    /// <summary>Holds a target down for some frames, then lets go there or, now and then, elsewhere.</summary>
    public void Hold(PointerTarget at, int frames, Func<PointerTarget> elsewhere)
    {
        Then(done => Down(at, done));
        Wait(frames);
        var end = Chance(0.7) ? at : elsewhere();
        Then(done => Up(end, done));
    }

    /// <summary>A press and a release in the same frame, on a target picked when the frame comes.</summary>
    public void PressAndLiftAtOnce(Func<PointerTarget> target) =>
        Then(done =>
        {
            var at = target();
            Down(at, done);
            Up(at, done);
        });

    public void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            Then(_ => { });
    }

    /// <summary>One lone pointer event: a move, or a press or release at that place.</summary>
    public void Stray(PointerTarget at, List<string> done)
    {
        if (Chance(0.4))
            Move(at, done);
        else if (_down)
            Up(at, done);
        else
            Down(at, done);
    }

    // A real pointer never goes down twice: a press while down first lets go where it is.
    public void Down(PointerTarget at, List<string> done)
    {
        if (_down)
            Up(new PointerTarget("here", _at), done);
        _down = true;
        _at = at.At;
        Input.PointerDown(at.At);
        done.Add($"down {at}");
    }

    public void Move(PointerTarget at, List<string> done)
    {
        _at = at.At;
        Input.PointerMove(at.At);
        done.Add($"move {at}");
    }

    public void Up(PointerTarget at, List<string> done)
    {
        _down = false;
        _at = at.At;
        Input.PointerUp(at.At);
        done.Add($"up {at}");
    }

    public PointerTarget RandomPoint() =>
        new("point", new Vector2((float)Random.NextDouble() * Screen.Width, (float)Random.NextDouble() * Screen.Height));

    /// <summary>
    /// Mostly a button or switch the player can see (nothing lies over its centre), now and then any on screen, or a
    /// random point when there is none.
    /// </summary>
    public PointerTarget ButtonTarget()
    {
        var widgets = new List<Widget>();
        foreach (var root in runtime.Roots)
            root.GetComponentsInChildren(widgets);
        // The lobby's pages beside the one in view are active but off screen.
        var pressable = widgets.Where(w => w is Button or Toggle && w.IsActiveAndEnabled && OnScreen(w.ScreenCenter)).ToList();
        if (Chance(0.8) && pressable.Where(OnTop).ToList() is { Count: > 0 } visible)
            pressable = visible;
        if (pressable.Count == 0)
            return RandomPoint();
        var w = pressable[Random.Next(0, pressable.Count)];
        return At(w.Object.Name, w.ScreenCenter);
    }

    private static bool OnScreen(Vector2 at) => at.X is >= 0f and <= Screen.Width && at.Y is >= 0f and <= Screen.Height;

    /// <summary>The named widget when a press at its centre reaches it now.</summary>
    public PointerTarget? Visible(string name) =>
        runtime.Find(name)?.GetComponent<Widget>() is { } w && Reachable(w) ? At(name, w.ScreenCenter) : null;

    /// <summary>A button that a press at its centre reaches now (one on the popup on top), if any.</summary>
    public PointerTarget? PressableTarget()
    {
        var widgets = new List<Widget>();
        foreach (var root in runtime.Roots)
            root.GetComponentsInChildren(widgets);
        var reachable = widgets.Where(w => w is Button && w.IsActiveAndEnabled && Reachable(w)).ToList();
        if (reachable.Count == 0)
            return null;
        var w = reachable[Random.Next(0, reachable.Count)];
        return new PointerTarget(w.Object.Name, w.ScreenCenter);
    }

    private bool Reachable(Widget w) => OnScreen(w.ScreenCenter) && OnTop(w);

    private bool OnTop(Widget w)
    {
        for (var o = runtime.Input.WidgetAt(w.ScreenCenter)?.Object; o != null; o = o.Parent)
            if (o == w.Object)
                return true;
        return false;
    }

    public PointerTarget? Named(string name) =>
        runtime.Find(name)?.GetComponent<Widget>() is { } w ? At(name, w.ScreenCenter) : null;

    public PointerTarget At(string name, Vector2 center) => new(name, center + Jitter(20f));

    public Vector2 Jitter(float most) =>
        new(((float)Random.NextDouble() * 2f - 1f) * most, ((float)Random.NextDouble() * 2f - 1f) * most);

    private void Remember(string line)
    {
        _recent.Enqueue(line);
        if (_recent.Count > Remembered)
            _recent.Dequeue();
    }
}
