/*
 * Keeps the running routines in start order and steps those whose wait is over when the frame loop
 * calls the pass for their phase. Start runs the body at once up to its first yield and lists the
 * routine if it is still going. Stopping just marks a routine as done; the end of the next pass
 * takes it off the list.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Resumes routines in their phases of the frame: after updates, after each physics step, and at the end of the frame.</summary>
internal sealed class RoutineScheduler(TimeState time)
{
    private readonly List<Routine> _routines = [];
    /// <summary>
    /// Lets Start tell a new routine that it begins inside the end-of-frame phase, so that its
    /// first end-of-frame wait goes to the next frame.
    /// </summary>
    private bool _inEndOfFrame;

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Debug.LogError($"Routine could not start: {owner.Name} is not active.", owner);
            // The body has not run, but the routine counts as done, so another routine that yields
            // it is not held up forever.
            routine.Finish();
            return routine;
        }

        routine.Step(time, _inEndOfFrame);
        if (!routine.IsDone)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void Stop(Routine? routine) => routine?.Finish();

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
            {
                // Marking without removing keeps the indices valid for a pass that may be running,
                // as a routine can call this from its body.
                _routines[i].Finish();
            }
        }
    }

    /// <summary>After the updates: routines waiting for a frame, seconds, a condition or another routine.</summary>
    public void RunFrame()
    {
        // Routines started during the pass are appended past this count; they have already run to
        // their first yield and wait for a later pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Wait is not (RoutineWait.EndOfFrame or RoutineWait.FixedUpdate) && routine.IsReady(time, routine.Wait))
            {
                routine.Step(time, false);
            }
        }

        RemoveFinished();
    }

    public void RunAfterFixedStep() => RunPhase(RoutineWait.FixedUpdate, false);

    public void RunEndOfFrame()
    {
        _inEndOfFrame = true;
        RunPhase(RoutineWait.EndOfFrame, true);
        _inEndOfFrame = false;
    }

    public void Clear()
    {
        foreach (var routine in _routines)
        {
            routine.Finish();
        }

        _routines.Clear();
    }

    private void RunPhase(RoutineWait phase, bool inEndOfFrame)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            if (_routines[i].IsReady(time, phase))
            {
                _routines[i].Step(time, inEndOfFrame);
            }
        }

        RemoveFinished();
    }

    private void RemoveFinished()
    {
        // Runs backwards so that a removal does not shift entries still to be checked.
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (_routines[i].IsDone)
            {
                _routines.RemoveAt(i);
            }
        }
    }
}
