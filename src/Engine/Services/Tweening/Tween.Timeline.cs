namespace Engine.Services.Tweening;

// The timeline shared by value tweens and sequences: delay, cycles, callbacks. Subclasses only say how one
// cycle looks at a given fraction (RenderCycle) and what to capture when the tween first starts (Begin).
public abstract partial class Tween
{
    private double _position;
    private int _cycle;
    private bool _started;
    private bool _endReached;

    /// <summary>Seconds of one cycle.</summary>
    private protected abstract float CycleDuration { get; }

    /// <summary>True once the tween has passed its delay and captured its start values.</summary>
    private protected bool HasStarted => _started;

    /// <summary>Cycles as played: an endless tween inside a sequence plays one cycle.</summary>
    private protected int EffectiveCycles => _cycles < 0 && Parent is not null ? 1 : _cycles;

    /// <summary>
    /// How many times one full run moves the value by (end − start): a sequence in Incremental mode offsets
    /// the tweens it holds by this many changes per cycle it has completed.
    /// </summary>
    private protected int NetChangesPerRun => _cycleMode switch
    {
        CycleMode.Yoyo => EffectiveCycles % 2,
        CycleMode.Incremental => EffectiveCycles,
        CycleMode.Rewind => 0,
        _ => 1,
    };

    /// <summary>Delay plus every cycle, as a sequence lays the tween out.</summary>
    internal float NestedSpan => _delay + (CycleDuration * (_cycles < 0 ? 1 : _cycles));

    private double TotalDuration =>
        EffectiveCycles < 0 ? double.PositiveInfinity : _delay + ((double)CycleDuration * EffectiveCycles);

    /// <summary>The eased fraction of a cycle, by the tween's ease.</summary>
    private protected float EaseAt(float fraction) => Easing.Evaluate(_ease, _curve, fraction);

    /// <summary>Captures the start of the run (start values, a sequence's layout) when the delay has passed.</summary>
    private protected abstract void Begin();

    /// <summary>
    /// Shows cycle <paramref name="cycle"/> at <paramref name="fraction"/> (0..1 of its duration).
    /// <paramref name="passes"/> is the number of whole runs an Incremental parent has already added.
    /// <paramref name="silent"/> suppresses callbacks (jumps that only restore a state).
    /// </summary>
    private protected abstract void RenderCycle(int cycle, float fraction, int passes, bool silent);

    /// <summary>Clears per-run bookkeeping when the tween restarts.</summary>
    private protected virtual void OnRestart()
    {
    }

    /// <summary>
    /// Moves the tween to <paramref name="position"/> seconds since its run began (delay included) and shows
    /// it there. Forward moves run callbacks unless <paramref name="silent"/>; backward moves (a sequence
    /// playing a yoyo cycle or rewinding) only restore values.
    /// </summary>
    internal void Render(double position, int passes, bool silent)
    {
        position = Math.Clamp(position, 0d, TotalDuration);
        var forward = position >= _position;
        _position = position;
        if (position < _delay && !_started)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            Begin();
            if (!silent && !Invoke(_onStart))
            {
                return;
            }
        }

        var finished = false;
        var cycle = 0;
        var fraction = 0f;
        if (position >= _delay)
        {
            Split(position - _delay, out cycle, out fraction, out finished);
        }

        if (forward)
        {
            while (_cycle < cycle)
            {
                RenderCycle(_cycle, 1f, passes, silent);
                _cycle++;
                if (!IsAlive || (!silent && !Invoke(_onStepComplete)))
                {
                    return;
                }
            }
        }
        else
        {
            while (_cycle > cycle)
            {
                RenderCycle(_cycle, 0f, passes, true);
                _cycle--;
            }
        }

        RenderCycle(cycle, fraction, passes, silent);
        if (!IsAlive || (!silent && !Invoke(_onUpdate)))
        {
            return;
        }

        if (!finished)
        {
            _endReached = false;
            return;
        }

        if (forward && !_endReached)
        {
            _endReached = true;
            if (!silent && Invoke(_onStepComplete))
            {
                Invoke(_onComplete);
            }
        }
    }

    private void ResetTimeline()
    {
        _position = 0d;
        _cycle = 0;
        _endReached = false;
        OnRestart();
    }

    private void Split(double played, out int cycle, out float fraction, out bool finished)
    {
        var duration = (double)CycleDuration;
        var cycles = EffectiveCycles;
        finished = cycles >= 0 && played >= duration * cycles;
        if (finished)
        {
            cycle = cycles - 1;
            fraction = 1f;
            return;
        }

        if (duration <= 0d)
        {
            // An endless tween of no length holds its end state.
            cycle = 0;
            fraction = 1f;
            return;
        }

        var whole = Math.Floor(played / duration);
        var rest = (played - (whole * duration)) / duration;
        if (rest >= 1d)
        {
            whole += 1d;
            rest = 0d;
        }

        cycle = (int)Math.Min(whole, int.MaxValue - 1);
        fraction = (float)rest;
    }

    /// <summary>Runs a callback; false when the tween no longer lives afterwards (the callback stopped it).</summary>
    private bool Invoke(Action? callback)
    {
        callback?.Invoke();
        return IsAlive;
    }
}
