using Engine.Core;
using Engine.Services.Tweening;

namespace General;

/// <summary>
/// Scene objects made from a template. At most <c>maxPoolSize</c> are handed out (0 or less: no cap); at the
/// cap the oldest handed-out one is recycled. The most recently returned idle object is reused first, and an
/// object handed out with a duration comes back by itself after that much scaled game time.
/// </summary>
public class ObjectPool<T> : IDisposable
    where T : Component
{
    private readonly T _template;
    private readonly int _initialPoolSize;
    private readonly int _maxPoolSize;
    private readonly Stack<T> _pool;
    private readonly List<T> _activeObjects;
    private readonly Dictionary<T, Sequence> _returnTimers;
    private readonly Dictionary<T, Action> _autoReturns = [];

    public ObjectPool(T template, int initialPoolSize, int maxPoolSize)
    {
        _template = template;
        _initialPoolSize = initialPoolSize;
        _maxPoolSize = maxPoolSize;
        _pool = new Stack<T>(Math.Max(initialPoolSize, 0));
        _activeObjects = new List<T>(Math.Max(initialPoolSize, 0));
        _returnTimers = new Dictionary<T, Sequence>(Math.Max(initialPoolSize, 0));
    }

    /// <summary>The handed-out objects, oldest first.</summary>
    public IReadOnlyList<T> ActiveObjects => _activeObjects;

    /// <summary>Fills the idle stack with the initial number of objects.</summary>
    public void Initialize()
    {
        for (var i = 0; i < _initialPoolSize; i++)
        {
            _pool.Push(CreateObject());
        }
    }

    /// <summary>Cancels every pending automatic return; the objects stay where they are, as they belong to the scene.</summary>
    public virtual void Dispose()
    {
        foreach (var timer in _returnTimers.Values)
        {
            timer.Stop();
        }

        _returnTimers.Clear();
    }

    /// <summary>
    /// An active object: the last returned idle one, else a new one below the cap, else the oldest handed-out one
    /// recycled. With a positive <paramref name="duration"/> it is returned by itself after that many seconds.
    /// </summary>
    public virtual T Get(float duration)
    {
        T pooled;
        if (_pool.Count > 0)
        {
            pooled = _pool.Pop();
        }
        else if (_maxPoolSize <= 0 || _activeObjects.Count < _maxPoolSize)
        {
            pooled = CreateObject();
        }
        else
        {
            Return(_activeObjects[0]);
            pooled = _pool.Pop();
        }

        if (duration > 0f)
        {
            StartReturnTimer(pooled, duration);
        }

        pooled.GameObject.SetActive(true);
        _activeObjects.Add(pooled);
        return pooled;
    }

    /// <summary>
    /// Deactivates a handed-out object and makes it the next one reused, cancelling its automatic return. An
    /// object that is not handed out (returned already, or another pool's) is left alone, so that it can never
    /// be handed out twice.
    /// </summary>
    public virtual void Return(T pooled)
    {
        if (!_activeObjects.Remove(pooled))
        {
            return;
        }

        if (_returnTimers.TryGetValue(pooled, out var timer))
        {
            timer.Pause();
        }

        pooled.GameObject.SetActive(false);
        _pool.Push(pooled);
    }

    /// <summary>A new inactive copy of the template.</summary>
    protected virtual T CreateObject()
    {
        var created = EngineObject.Instantiate(_template);
        created.GameObject.SetActive(false);
        return created;
    }

    /// <summary>
    /// Counts down to the object's automatic return. Each object keeps one endless timer of its duration, paused
    /// while it is not counting, so handing an object out again restarts that timer and allocates nothing.
    /// </summary>
    private void StartReturnTimer(T pooled, float duration)
    {
        if (_returnTimers.TryGetValue(pooled, out var timer) && timer.IsAlive && timer.Duration == duration)
        {
            timer.Restart();
            return;
        }

        timer?.Stop();
        _returnTimers[pooled] = Tween.Sequence().AppendInterval(duration).SetLoops(-1).OnStepComplete(AutoReturnOf(pooled));
    }

    // One callback per object, made once.
    private Action AutoReturnOf(T pooled)
    {
        if (!_autoReturns.TryGetValue(pooled, out var autoReturn))
        {
            autoReturn = () => Return(pooled);
            _autoReturns[pooled] = autoReturn;
        }

        return autoReturn;
    }
}
