using System.Collections;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Timing;

/// <summary>A running iterator routine owned by a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private Routine? _waitingOn;
    private long _resumeFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs until the next wait; returns false once finished.</summary>
    internal bool Advance(GameTime time)
    {
        if (IsDone || !Owner.IsAlive)
        {
            IsDone = true;
            return false;
        }
        if (time.FrameCount < _resumeFrame)
            return true;
        if (_waitingOn != null)
        {
            if (!_waitingOn.IsDone)
                return true;
            _waitingOn = null;
        }
        if (_wait != null)
        {
            if (!_wait.Tick(time))
                return true;
            _wait = null;
        }
        return MoveNext(time);
    }

    internal bool MoveNext(GameTime time)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            if (IsDone)
                return false;
            switch (top.Current)
            {
                case null:
                    _resumeFrame = time.FrameCount + 1;
                    return true;
                case Wait wait:
                    _wait = wait;
                    _resumeFrame = time.FrameCount + 1;
                    return true;
                case Routine other:
                    _waitingOn = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    _resumeFrame = time.FrameCount + 1;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
