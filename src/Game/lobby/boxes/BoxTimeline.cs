namespace MergeDefense.Lobby;

/// <summary>A named animation state with its clock and the events it fires at set moments, once each per play.</summary>
public sealed class BoxTimeline
{
    private readonly List<(string State, float At, Action Event)> _events = [];

    /// <summary>The state playing; empty before the first play.</summary>
    public string State { get; private set; } = "";

    /// <summary>Seconds since the state started.</summary>
    public float Time { get; private set; }

    public BoxTimeline On(string state, float at, Action e)
    {
        _events.Add((state, at, e));
        return this;
    }

    public void Play(string state)
    {
        State = state;
        Time = 0f;
        Fire(-1f, 0f);
    }

    public void Step(float seconds)
    {
        if (State.Length == 0 || seconds <= 0f)
            return;
        var from = Time;
        Time += seconds;
        Fire(from, Time);
    }

    private void Fire(float from, float to)
    {
        var state = State;
        foreach (var (s, at, e) in _events)
        {
            if (s == state && at > from && at <= to)
            {
                e();
                if (State != state)
                    return;
            }
        }
    }
}
