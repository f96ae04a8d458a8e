/*
 * Advances one iterator-based coroutine: Step runs the body to its next yield, Record turns the
 * yielded value into a wait, and IsReady tells whether that wait is over in a given phase. The
 * wait is held in the routine's own properties, so a caller asks IsReady before it calls Step
 * again. A routine ends when its outermost iterator runs out, when the body throws, or when Finish
 * is called.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>A running routine started by <see cref="Behaviour.StartRoutine"/>; yield it to wait for it to end.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top; its parent goes on once it has run out.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public bool IsDone { get; private set; }

    internal Behaviour? Owner { get; }

    internal RoutineWait Wait { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int ReadyFrame { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal bool ConditionValue { get; private set; }

    internal Routine? Awaited { get; private set; }

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
    }

    internal bool IsReady(TimeState time, RoutineWait phase)
    {
        // The frame check comes before the switch, so a condition is not evaluated until
        // ReadyFrame is reached.
        if (IsDone || Wait != phase || time.FrameCount < ReadyFrame)
        {
            return false;
        }

        return phase switch
        {
            RoutineWait.Seconds => time.GameTime >= ResumeAt,
            RoutineWait.Realtime => time.Realtime >= ResumeAt,
            RoutineWait.Condition => Condition!() == ConditionValue,
            RoutineWait.Routine => Awaited!.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next yield and records what it waits for.</summary>
    internal void Step(TimeState time, bool inEndOfFrame)
    {
        // Loops so that entering or leaving a nested iterator costs no frame: the nested body
        // starts, and later its parent continues, within the same call.
        while (!IsDone)
        {
            bool moved;
            try
            {
                moved = _stack.Peek().MoveNext();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception, Owner);
                Finish();
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Finish();
                    return;
                }

                continue;
            }

            if (_stack.Peek().Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Record(_stack.Peek().Current, time, inEndOfFrame);
            return;
        }
    }

    private void Record(object? yielded, TimeState time, bool inEndOfFrame)
    {
        Condition = null;
        Awaited = null;
        // The default holds even a zero-second wait back a frame: yielded in frame 10, it resumes
        // in frame 11 at the earliest.
        ReadyFrame = time.FrameCount + 1;
        switch (yielded)
        {
            case WaitForSeconds seconds:
                Wait = RoutineWait.Seconds;
                ResumeAt = time.GameTime + seconds.Seconds;
                break;
            case WaitForSecondsRealtime realtime:
                Wait = RoutineWait.Realtime;
                ResumeAt = time.Realtime + realtime.Seconds;
                break;
            case WaitForEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                // Yielded during the updates of frame 10, this is ready at the end of frame 10;
                // yielded in the end-of-frame phase itself, it is ready in frame 11.
                ReadyFrame = inEndOfFrame ? time.FrameCount + 1 : time.FrameCount;
                break;
            case WaitForFixedUpdate:
                Wait = RoutineWait.FixedUpdate;
                // No frame delay, so the routine can resume after a further physics step of the
                // same frame.
                ReadyFrame = time.FrameCount;
                break;
            case WaitUntil until:
                Wait = RoutineWait.Condition;
                Condition = until.Condition;
                ConditionValue = true;
                break;
            case WaitWhile whileTrue:
                Wait = RoutineWait.Condition;
                Condition = whileTrue.Condition;
                ConditionValue = false;
                break;
            case Routine other:
                Wait = RoutineWait.Routine;
                Awaited = other;
                // No frame delay, so a waiter that comes later in the scheduler's list resumes in
                // the same pass in which the awaited routine ends.
                ReadyFrame = time.FrameCount;
                break;
            default:
                // Null and any value without a case of its own wait one frame.
                Wait = RoutineWait.NextFrame;
                break;
        }
    }
}

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    Realtime,
    EndOfFrame,
    FixedUpdate,
    Condition,
    Routine,
}
