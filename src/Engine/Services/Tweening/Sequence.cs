using Engine.Core;

namespace Engine.Services.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, itself a tween: it has a delay, cycles, an ease that warps
/// its whole timeline (Linear by default) and a clock that every tween inside it follows. Steps are added
/// only until the sequence starts (its first update) or is put into another sequence; later additions are
/// logged and ignored. Stopping the sequence stops every tween in it, and callbacks it has not yet reached
/// never run. Callbacks run whenever the timeline passes them forward: in every cycle of Restart and
/// Incremental, on the forward cycles of Yoyo.
/// </summary>
public sealed class Sequence : Tween
{
    private SequenceStep[] _steps = new SequenceStep[4];
    private int _count;
    private float _duration;
    private float _joinTime;
    private float _playhead;
    private int _renderedCycle;

    internal Sequence()
        : base(Ease.Linear)
    {
    }

    private protected override float CycleDuration => _duration;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (CanAdd(tween, nameof(Append)))
        {
            _joinTime = _duration;
            AddTween(_duration, tween);
        }

        return this;
    }

    /// <summary>Adds a tween that starts together with the last tween or interval appended (or inserted).</summary>
    public Sequence Join(Tween tween)
    {
        if (CanAdd(tween, nameof(Join)))
        {
            AddTween(_joinTime, tween);
        }

        return this;
    }

    /// <summary>Adds a tween starting at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (CanAdd(tween, nameof(Insert)))
        {
            _joinTime = Sanitize(time);
            AddTween(_joinTime, tween);
        }

        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanBuild(nameof(AppendInterval)))
        {
            _joinTime = _duration;
            _duration += Sanitize(seconds);
        }

        return this;
    }

    /// <summary>Adds a pause before everything added so far; a following Join starts at the beginning.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!CanBuild(nameof(PrependInterval)))
        {
            return this;
        }

        var shift = Sanitize(seconds);
        for (var i = 0; i < _count; i++)
        {
            _steps[i].Start += shift;
        }

        _duration += shift;
        _joinTime = 0f;
        return this;
    }

    /// <summary>Adds a callback after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanBuild(nameof(InsertCallback)))
        {
            AddStep(new SequenceStep { Start = Sanitize(time), Callback = callback });
        }

        return this;
    }

    private protected override void Begin()
    {
        // Stable insertion sort by start time: steps at the same time keep the order they were added in.
        for (var i = 1; i < _count; i++)
        {
            var step = _steps[i];
            var j = i - 1;
            while (j >= 0 && _steps[j].Start > step.Start)
            {
                _steps[j + 1] = _steps[j];
                j--;
            }

            _steps[j + 1] = step;
        }
    }

    private protected override void RenderCycle(int cycle, float fraction, int passes, bool silent)
    {
        var backward = CycleMode == CycleMode.Yoyo && (cycle & 1) == 1;
        var target = Math.Clamp(_duration * EaseAt(backward ? 1f - fraction : fraction), 0f, _duration);
        var childPasses = (passes * NetChangesPerRun) + (CycleMode == CycleMode.Incremental ? cycle : 0);
        if (cycle != _renderedCycle)
        {
            EnterCycle(cycle, childPasses);
        }

        if (CycleMode == CycleMode.Rewind && fraction >= 1f)
        {
            // Play to the end, then snap back to the beginning.
            MovePlayhead(_duration, childPasses, silent);
            if (IsAlive)
            {
                MovePlayhead(0f, childPasses, true);
            }

            return;
        }

        MovePlayhead(target, childPasses, silent);
    }

    private protected override void OnRestart()
    {
        _renderedCycle = 0;
        ClearSteps();
    }

    private protected override void EndChildren(bool completed, bool callbacks)
    {
        for (var i = 0; i < _count; i++)
        {
            _steps[i].Tween?.EndWithParent(completed, callbacks);
        }
    }

    // Puts the playhead where cycle k begins (coming from an earlier cycle) or ends (coming from a later
    // one, as when a parent sequence plays backward), without running callbacks.
    private void EnterCycle(int cycle, int passes)
    {
        var fromEarlier = cycle > _renderedCycle;
        var odd = (cycle & 1) == 1;
        float entry;
        if (CycleMode == CycleMode.Yoyo)
        {
            entry = odd == fromEarlier ? _duration : 0f;
        }
        else
        {
            entry = fromEarlier || CycleMode == CycleMode.Rewind ? 0f : _duration;
        }

        _renderedCycle = cycle;
        MovePlayhead(entry, passes, true);
        if (fromEarlier && entry == 0f)
        {
            // A forward cycle begins: nothing in it has been passed yet, not even the steps at time 0.
            ClearSteps();
        }
    }

    private void ClearSteps()
    {
        for (var i = 0; i < _count; i++)
        {
            _steps[i].Done = false;
        }
    }

    private void MovePlayhead(float to, int passes, bool silent)
    {
        var from = _playhead;
        _playhead = to;
        if (to >= from)
        {
            MoveForward(to, passes, silent);
        }
        else
        {
            MoveBackward(from, to, passes, silent);
        }
    }

    // Forward: every step that starts by the playhead and is not done yet, in time order. A tween is done
    // once shown at its end; a callback once run.
    private void MoveForward(float to, int passes, bool silent)
    {
        for (var i = 0; i < _count && IsAlive; i++)
        {
            ref var step = ref _steps[i];
            if (step.Start > to)
            {
                return;
            }

            if (step.Done)
            {
                continue;
            }

            if (step.Tween is { } tween)
            {
                if (tween.IsAlive)
                {
                    tween.Render(Math.Min(to - step.Start, step.Span), passes, silent);
                }

                step.Done = to >= step.Start + step.Span;
            }
            else
            {
                step.Done = true;
                if (!silent)
                {
                    step.Callback!();
                }
            }
        }
    }

    // Backward: the tweens the playhead crosses, latest first, so that the earliest tween of a value
    // restores it last; callbacks behind the playhead run again when it next passes them.
    private void MoveBackward(float from, float to, int passes, bool silent)
    {
        for (var i = _count - 1; i >= 0 && IsAlive; i--)
        {
            ref var step = ref _steps[i];
            if (step.Start > from)
            {
                continue;
            }

            var end = step.Start + step.Span;
            if (step.Tween is { } tween)
            {
                if (end < to)
                {
                    continue;
                }

                if (tween.IsAlive)
                {
                    tween.Render(Math.Max(0f, to - step.Start), passes, silent);
                }
            }

            if (end > to)
            {
                step.Done = false;
            }
        }
    }

    private bool CanBuild(string operation)
    {
        if (!IsAlive)
        {
            Debug.LogWarning($"Sequence.{operation} ignored: the sequence has ended.", this);
            return false;
        }

        if (HasStarted || IsNested)
        {
            Debug.LogWarning($"Sequence.{operation} ignored: the sequence has started or is inside another sequence.", this);
            return false;
        }

        return true;
    }

    private bool CanAdd(Tween tween, string operation)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanBuild(operation))
        {
            return false;
        }

        string? problem = null;
        if (!tween.IsAlive)
        {
            problem = "the tween has ended";
        }
        else if (tween.IsNested)
        {
            problem = "the tween is already inside a sequence";
        }
        else if (tween == this)
        {
            problem = "a sequence cannot hold itself";
        }

        if (problem is null)
        {
            return true;
        }

        Debug.LogWarning($"Sequence.{operation} ignored: {problem}.", this);
        return false;
    }

    private void AddTween(float start, Tween tween)
    {
        if (tween.Cycles < 0)
        {
            Debug.LogWarning("An endless tween inside a sequence plays one cycle.", tween);
        }

        tween.AttachTo(this);
        AddStep(new SequenceStep { Start = start, Span = tween.NestedSpan, Tween = tween });
    }

    private void AddStep(SequenceStep step)
    {
        if (_count == _steps.Length)
        {
            Array.Resize(ref _steps, _count * 2);
        }

        _steps[_count++] = step;
        _duration = Math.Max(_duration, step.Start + step.Span);
    }

    private struct SequenceStep
    {
        public float Start;
        public float Span;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }
}
