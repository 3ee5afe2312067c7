using System.Collections;

namespace Velquist.Engine;

/// <summary>A running routine started by a behaviour; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal enum Wait { None, NextFrame, GameSeconds, RealSeconds, EndOfFrame, FixedStep, Poll, Done }

    readonly Stack<IEnumerator> _stack = new();
    internal Behaviour Owner { get; }
    internal Wait Waiting { get; private set; } = Wait.None;
    internal double ResumeAt { get; private set; }
    internal int ReadyAfterFrame { get; private set; }
    internal int ReadyAfterFixedStep { get; private set; }
    // What the routine waits on, and how to ask it: static callbacks, so a yield of a timed wait makes no closure.
    Func<object, bool>? _poll;
    object? _pollState;

    public bool IsDone => Waiting == Wait.Done;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    internal void Stop()
    {
        _stack.Clear();
        Waiting = Wait.Done;
    }

    internal bool PollReady() => _poll is null || _poll(_pollState!);

    /// <summary>Runs the routine until its next yield (or its end).</summary>
    internal void Advance(EngineLoop loop)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // A throw in a nested routine ends the whole stack; the enumerators beneath it
                // never see the exception.
                Debug.LogException(e);
                Stop();
                return;
            }
            // The step may have called Stop, which empties the stack; going on would pop an empty
            // stack or overwrite Done with a new wait.
            if (Waiting == Wait.Done) return; // stopped from inside the step
            // When a nested routine ends, the one that yielded it continues within this same call.
            if (!more) { _stack.Pop(); continue; }
            if (Schedule(top.Current, loop)) return;
        }
        Waiting = Wait.Done;
    }

    // True when the routine now waits; false when it should keep running at once (a nested routine was pushed).
    bool Schedule(object? yielded, EngineLoop loop)
    {
        (_poll, _pollState) = (null, null);
        switch (yielded)
        {
            case null:
                Waiting = Wait.NextFrame; ReadyAfterFrame = Time.FrameCount; return true;
            case WaitForSeconds w:
                Waiting = Wait.GameSeconds; ResumeAt = Time.GameTimeExact + w.Seconds; return true;
            case WaitForSecondsRealtime w:
                Waiting = Wait.RealSeconds; ResumeAt = Time.RealTimeExact + w.Seconds; return true;
            case WaitForEndOfFrame:
                Waiting = Wait.EndOfFrame; return true;
            case WaitForFixedUpdate:
                Waiting = Wait.FixedStep; ReadyAfterFixedStep = loop.FixedStepCount; return true;
            case IEnumerator nested:
                _stack.Push(nested); return false;
            case Coroutine other:
                return WaitFor(other, static o => ((Coroutine)o).IsDone);
            case CustomYieldInstruction custom:
                return WaitFor(custom, static c => !((CustomYieldInstruction)c).KeepWaiting);
            case Task task:
                return WaitFor(task, static t => ((Task)t).IsCompleted);
            case SceneLoadOperation op:
                return WaitFor(op, static o => ((SceneLoadOperation)o).IsDone);
            default:
                Waiting = Wait.NextFrame; ReadyAfterFrame = Time.FrameCount; return true;
        }
    }

    bool WaitFor(object state, Func<object, bool> ready)
    {
        if (ready(state)) { Waiting = Wait.NextFrame; ReadyAfterFrame = Time.FrameCount; return true; }
        Waiting = Wait.Poll;
        (_poll, _pollState) = (ready, state);
        ReadyAfterFrame = Time.FrameCount;
        return true;
    }
}
