using Engine.Core;

namespace Engine.Services.Tweening;

/// <summary>
/// Holds every tween that runs on its own (not inside a sequence) and advances them once per frame.
/// The host calls <see cref="Update"/> once per frame in the update phase and <see cref="Reset"/> when it
/// starts. Tweens created during an update (from a callback) first play in the next update; a tween stopped
/// during an update is skipped and dropped. An update allocates nothing. A tween whose setter or callback
/// throws is logged and stopped; the others go on. Main thread only.
/// </summary>
public static class TweenRunner
{
    private static readonly List<Tween> Running = new(256);
    private static readonly List<Tween> Joining = new(64);
    private static bool _updating;

    /// <summary>Number of living tweens that run on their own.</summary>
    public static int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in Running)
            {
                count += RunsOnItsOwn(tween) ? 1 : 0;
            }

            foreach (var tween in Joining)
            {
                count += RunsOnItsOwn(tween) ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>
    /// Advances every tween by the frame's scaled or unscaled delta time, by its own setting (negative and
    /// NaN deltas count as 0), then takes in the tweens created meanwhile.
    /// </summary>
    public static void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            Debug.LogError("TweenRunner.Update called from inside a tween update; ignored.");
            return;
        }

        var scaled = scaledDeltaTime > 0f ? scaledDeltaTime : 0f;
        var unscaled = unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        _updating = true;
        try
        {
            var kept = 0;
            for (var i = 0; i < Running.Count; i++)
            {
                var tween = Running[i];
                if (RunsOnItsOwn(tween))
                {
                    Step(tween, scaled, unscaled);
                }

                if (RunsOnItsOwn(tween))
                {
                    Running[kept++] = tween;
                }
            }

            Running.RemoveRange(kept, Running.Count - kept);
            foreach (var tween in Joining)
            {
                if (RunsOnItsOwn(tween))
                {
                    Running.Add(tween);
                }
            }

            Joining.Clear();
        }
        finally
        {
            _updating = false;
        }
    }

    /// <summary>Stops every tween (OnKill runs, OnComplete does not). Tweens their callbacks create live on.</summary>
    public static void KillAll()
    {
        var running = Running.Count;
        var joining = Joining.Count;
        for (var i = 0; i < running; i++)
        {
            Running[i].Stop();
        }

        for (var i = 0; i < joining; i++)
        {
            Joining[i].Stop();
        }
    }

    /// <summary>
    /// Drops every tween without running any callback and returns the runner to its first state, for a new
    /// host. Not from inside an update.
    /// </summary>
    [ResetStatics]
    public static void Reset()
    {
        if (_updating)
        {
            throw new InvalidOperationException("TweenRunner.Reset cannot run inside a tween update.");
        }

        foreach (var tween in Running)
        {
            tween.EndSilently();
        }

        foreach (var tween in Joining)
        {
            tween.EndSilently();
        }

        Running.Clear();
        Joining.Clear();
    }

    internal static void Register(Tween tween)
    {
        (_updating ? Joining : Running).Add(tween);
        TweenLoop.EnsureAttached();
    }

    private static bool RunsOnItsOwn(Tween tween) => tween.IsAlive && !tween.IsNested;

    private static void Step(Tween tween, float scaled, float unscaled)
    {
        try
        {
            tween.Advance(scaled, unscaled);
        }
        catch (Exception exception)
        {
            tween.Abort(exception);
        }
    }
}
