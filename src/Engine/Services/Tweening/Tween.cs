using Engine.Core;

namespace Engine.Services.Tweening;

/// <summary>
/// Handle of a running animation: a value tween (<see cref="Tweener"/>) or a <see cref="Sequence"/>.
/// A new tween registers with <see cref="TweenRunner"/> and plays from the next runner update on its clock
/// (scaled frame time unless <see cref="TweenExtensions.SetUpdate{T}"/> says unscaled). A tween inside a
/// sequence runs on the sequence's clock and is controlled through it.
/// Handles are never reused: once a tween has completed or been stopped, <see cref="IsAlive"/> stays false
/// and every control call on it does nothing, so a stored handle can be tested and stopped at any time.
/// Main thread only.
/// </summary>
public abstract partial class Tween
{
    private float _delay;
    private int _cycles = 1;
    private CycleMode _cycleMode;
    private Ease _ease;
    private Func<float, float>? _curve;
    private bool _unscaled;
    private bool _paused;
    private LifeState _state;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    private protected Tween(Ease ease)
    {
        _ease = ease;
        TweenRunner.Register(this);
    }

    private enum LifeState : byte
    {
        Alive,
        Completed,
        Stopped,
    }

    /// <summary>False once the tween has completed or been stopped (also by its sequence); it never comes back.</summary>
    public bool IsAlive => _state == LifeState.Alive;

    /// <summary>Alive and not paused (for a tween inside a sequence: while the sequence plays).</summary>
    public bool IsPlaying => IsAlive && !_paused && (Parent is null || Parent.IsPlaying);

    /// <summary>True when the tween is held by a sequence and runs on its clock.</summary>
    public bool IsNested => Parent is not null;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => CycleDuration;

    /// <summary>Seconds before the first cycle starts.</summary>
    public float Delay => _delay;

    /// <summary>Number of cycles; -1 for endless.</summary>
    public int Cycles => _cycles;

    public CycleMode CycleMode => _cycleMode;

    public Ease Ease => _ease;

    /// <summary>True when the tween advances with unscaled frame time.</summary>
    public bool IsUnscaled => _unscaled;

    /// <summary>Seconds played after the delay, over all cycles.</summary>
    public float Elapsed => (float)Math.Max(0d, _position - _delay);

    /// <summary>
    /// Completed fraction 0..1 of the whole run after the delay (0 during the delay); for an endless tween,
    /// the fraction of its current cycle.
    /// </summary>
    public float Progress
    {
        get
        {
            var played = _position - _delay;
            if (played <= 0d)
            {
                return _endReached ? 1f : 0f;
            }

            var cycle = (double)CycleDuration;
            if (EffectiveCycles < 0)
            {
                return cycle > 0d ? (float)((played % cycle) / cycle) : 1f;
            }

            var total = cycle * EffectiveCycles;
            return total > 0d ? (float)Math.Min(1d, played / total) : 1f;
        }
    }

    internal Sequence? Parent { get; private set; }

    /// <summary>Stops the tween where it stands. Chained callbacks and OnComplete do not run; OnKill does.</summary>
    /// <param name="complete">True to jump to the end first, as <see cref="Complete"/> does.</param>
    public void Stop(bool complete = false)
    {
        if (complete)
        {
            Complete();
            return;
        }

        End(LifeState.Stopped, true);
    }

    /// <summary>
    /// Jumps to the end, running on the way every callback not yet run (chained callbacks, OnStepComplete,
    /// OnComplete), then ends the tween. An endless tween ends at the end of its current cycle.
    /// Not for a tween inside a sequence.
    /// </summary>
    public void Complete()
    {
        if (!IsAlive || RejectNested(nameof(Complete)))
        {
            return;
        }

        try
        {
            if (_cycles < 0)
            {
                _cycles = (_started ? _cycle : 0) + 1;
            }

            Render(TotalDuration, 0, false);
            End(LifeState.Completed, true);
        }
        catch (Exception exception)
        {
            Abort(exception);
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>. Not for a tween inside a sequence.</summary>
    public void Pause()
    {
        if (IsAlive && !RejectNested(nameof(Pause)))
        {
            _paused = true;
        }
    }

    /// <summary>Resumes a paused tween. Not for a tween inside a sequence.</summary>
    public void Play()
    {
        if (IsAlive && !RejectNested(nameof(Play)))
        {
            _paused = false;
        }
    }

    /// <summary>
    /// Puts a living tween back to its start (start values kept, delay played again) and plays it.
    /// OnStart does not run again. A completed or stopped tween stays ended. Not for a tween inside a sequence.
    /// </summary>
    public void Restart()
    {
        if (!IsAlive || RejectNested(nameof(Restart)))
        {
            return;
        }

        try
        {
            Render(0d, 0, true);
            ResetTimeline();
            _paused = false;
        }
        catch (Exception exception)
        {
            Abort(exception);
        }
    }

    /// <summary>Advances a tween that runs on its own; called by the runner once per update.</summary>
    internal void Advance(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (!IsAlive || _paused)
        {
            return;
        }

        var delta = _unscaled ? unscaledDeltaTime : scaledDeltaTime;
        if (delta <= 0f && _started)
        {
            return;
        }

        Render(_position + delta, 0, false);
        if (_endReached)
        {
            End(LifeState.Completed, true);
        }
    }

    /// <summary>Ends the tween after one of its setters or callbacks failed, logging the failure.</summary>
    internal void Abort(Exception exception)
    {
        Debug.LogException(exception, this);
        EndSilently();
    }

    /// <summary>Ends the tween without any callback (the runner dropping it for a new host).</summary>
    internal void EndSilently() => End(LifeState.Stopped, false);

    internal void AttachTo(Sequence parent) => Parent = parent;

    internal void EndWithParent(bool completed, bool callbacks) =>
        End(completed ? LifeState.Completed : LifeState.Stopped, callbacks);

    internal void ApplyEase(Ease ease, Func<float, float>? curve)
    {
        _ease = ease;
        _curve = curve;
    }

    internal void ApplyLoops(int cycles, CycleMode mode)
    {
        if (RejectTimingChange("SetLoops"))
        {
            return;
        }

        _cycles = cycles < 0 ? -1 : Math.Max(1, cycles);
        _cycleMode = mode;
    }

    internal void ApplyDelay(float seconds)
    {
        if (!RejectTimingChange("SetDelay"))
        {
            _delay = Sanitize(seconds);
        }
    }

    internal void ApplyUpdate(bool unscaled)
    {
        if (!RejectNested("SetUpdate"))
        {
            _unscaled = unscaled;
        }
    }

    internal void SetOnStart(Action? callback) => _onStart = callback;

    internal void SetOnUpdate(Action? callback) => _onUpdate = callback;

    internal void SetOnStepComplete(Action? callback) => _onStepComplete = callback;

    internal void SetOnComplete(Action? callback) => _onComplete = callback;

    internal void SetOnKill(Action? callback) => _onKill = callback;

    /// <summary>Non-negative finite seconds: NaN and negative values count as 0.</summary>
    private protected static float Sanitize(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    /// <summary>Ends the children of a sequence together with it.</summary>
    private protected virtual void EndChildren(bool completed, bool callbacks)
    {
    }

    private void End(LifeState state, bool callbacks)
    {
        if (_state != LifeState.Alive)
        {
            return;
        }

        _state = state;
        EndChildren(state == LifeState.Completed, callbacks);
        if (!callbacks || _onKill is null)
        {
            return;
        }

        try
        {
            _onKill();
        }
        catch (Exception exception)
        {
            Debug.LogException(exception, this);
        }
    }

    private bool RejectNested(string operation)
    {
        if (Parent is null)
        {
            return false;
        }

        Debug.LogWarning($"Tween.{operation} ignored: the tween is inside a sequence; control the sequence instead.", this);
        return true;
    }

    private bool RejectTimingChange(string operation)
    {
        if (RejectNested(operation))
        {
            return true;
        }

        if (!_started)
        {
            return false;
        }

        Debug.LogWarning($"Tween.{operation} ignored: the tween has already started.", this);
        return true;
    }
}
