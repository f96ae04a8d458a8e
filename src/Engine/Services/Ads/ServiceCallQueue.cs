using Engine.Core;

namespace Engine.Services.Ads;

/// <summary>
/// The answers an outside-service stand-in owes its caller, each due at a time of the host's clock. An answer
/// never runs inside the call that scheduled it: <see cref="RunDue"/> runs it in a later frame at the earliest,
/// as a real service calling back on the main thread would.
/// </summary>
/// <remarks>Main thread only.</remarks>
internal sealed class ServiceCallQueue
{
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    /// <summary>Runs <paramref name="call"/> once <paramref name="delaySeconds"/> of real time have passed; an infinite delay never runs it.</summary>
    public void Schedule(float delaySeconds, Action call)
    {
        if (float.IsPositiveInfinity(delaySeconds))
        {
            return;
        }

        var context = EngineContext.Current;
        _entries.Add(new Entry(context.Realtime + Math.Max(0f, delaySeconds), Time.FrameCount, call));
    }

    /// <summary>Runs, in the order they were scheduled, the calls that are due in this frame; calls they schedule wait for a later frame.</summary>
    public void RunDue()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var now = EngineContext.Current.Realtime;
        var frame = Time.FrameCount;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Frame < frame && entry.DueAt <= now)
            {
                _due.Add(entry);
                _entries.RemoveAt(i);
                i--;
            }
        }

        for (var i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i].Call();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }

        _due.Clear();
    }

    public void Clear() => _entries.Clear();

    private readonly record struct Entry(double DueAt, int Frame, Action Call);
}
