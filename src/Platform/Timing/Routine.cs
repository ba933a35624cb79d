/*
 * Runs an iterator piece by piece, keeping the iterators it yields on a stack so that the
 * innermost one runs first. MoveNext runs the code up to the next wait and records what to wait
 * for; Advance, called once per tick, checks those records and calls MoveNext when none still
 * holds the routine back. IsDone is the end mark that both methods and other waiting routines
 * read.
 */
using System.Collections;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Platform.Timing;

/// <summary>A running iterator routine owned by a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private float _waitLeft;
    private Routine? _waitingOn;
    private long _resumeFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>
    /// Only sets the mark; the next Advance sees it and returns false.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs until the next wait; returns false once finished.</summary>
    internal bool Advance(GameTime time)
    {
        if (IsDone || !Owner.IsAlive)
        {
            IsDone = true;
            return false;
        }
        // After a plain yield in frame 10 this is 11, so a second call within frame 10 does not
        // run the body.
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
            if (!WaitOver(time))
                return true;
            _wait = null;
        }
        return MoveNext(time);
    }

    // Advances the current wait by one frame; true when the routine may go on.
    private bool WaitOver(GameTime time)
    {
        switch (_wait!.Kind)
        {
            case WaitKind.ScaledSeconds:
                // A wait of 0.05 with frames of 0.02 leaves 0.03, 0.01, then -0.01, so it ends on
                // the third frame.
                _waitLeft -= time.ScaledFrameDelta;
                return _waitLeft <= 0f;
            case WaitKind.RealSeconds:
                _waitLeft -= time.UnscaledDeltaTime;
                return _waitLeft <= 0f;
            default:
                return _wait.Condition!();
        }
    }

    internal bool MoveNext(GameTime time)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // A finished nested iterator hands control back to the one below it at once,
                // without costing a frame.
                _stack.Pop();
                continue;
            }
            // The body may have called Stop on its own routine while it ran; what it yielded is
            // then ignored.
            if (IsDone)
                return false;
            switch (top.Current)
            {
                case null:
                    _resumeFrame = time.FrameCount + 1;
                    return true;
                case Wait wait:
                    _wait = wait;
                    _waitLeft = wait.Length;
                    _resumeFrame = time.FrameCount + 1;
                    return true;
                case Routine other:
                    // No resume frame is set, so this routine may go on in the same frame the
                    // other one ends.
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
