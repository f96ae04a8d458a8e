using System.Reflection;

namespace Engine.Core;

/// <summary>
/// One running engine: its clock, scenes, lifecycle, routines, systems plugged into the frame, and modules
/// (physics, rendering, audio...) created on first use. Hosts create one and drive <see cref="RunFrame"/>.
/// The engine's statics read <see cref="Current"/>; everything runs on the main thread.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private static EngineContext? _current;

    private readonly List<(int Order, Action Action)>[] _slots;
    private readonly Dictionary<Type, object> _modules = [];
    private readonly List<object> _moduleOrder = [];
    private bool _beforeFirstSceneRan;

    public EngineContext(bool hasWindow)
    {
        if (_current is not null)
        {
            Debug.LogWarning("A new engine context replaces one that was not disposed.");
            _current.Dispose();
        }

        StaticState.ResetAll();

        HasWindow = hasWindow;
        Time = new TimeState();
        Lifecycle = new LifecycleSystem();
        Scenes = new SceneSystem(Lifecycle);
        Routines = new RoutineScheduler(Time);
        _slots = new List<(int, Action)>[Enum.GetValues<FrameSlot>().Length];
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = [];
        }

        _current = this;
    }

    /// <summary>The running context; throws when no host is running.</summary>
    public static EngineContext Current => _current ?? throw new InvalidOperationException("No engine host is running.");

    public static bool IsRunning => _current is not null;

    public bool HasWindow { get; }

    internal TimeState Time { get; }

    internal LifecycleSystem Lifecycle { get; }

    internal SceneSystem Scenes { get; }

    internal RoutineScheduler Routines { get; }

    internal Dictionary<string, GameObject> BuiltTemplates { get; } = new(StringComparer.Ordinal);

    internal bool IsFocused { get; set; } = true;

    internal bool IsPaused { get; set; }

    internal int TargetFrameRate { get; set; } = -1;

    internal bool QuitRequested { get; set; }

    public bool IsQuitRequested => QuitRequested;

    /// <summary>
    /// The save folder of this run in place of the user's data folder (<see cref="Application.PersistentDataPath"/>);
    /// null leaves the choice to the environment. Set it before anything is loaded or saved.
    /// </summary>
    public string? DataFolder { get; set; }

    /// <summary>Seconds of the host's clock since start; hosts advance it before each frame.</summary>
    public double Realtime
    {
        get => Time.Realtime;
        set => Time.Realtime = value;
    }

    /// <summary>Plugs a system into a point of the frame; lower order runs first, then order of addition.</summary>
    public void AddToSlot(FrameSlot slot, Action action, int order = 0)
    {
        var list = _slots[(int)slot];
        var index = list.FindLastIndex(entry => entry.Order <= order) + 1;
        list.Insert(index, (order, action));
    }

    public void RemoveFromSlot(FrameSlot slot, Action action) => _slots[(int)slot].RemoveAll(entry => entry.Action == action);

    /// <summary>The context's module of type <typeparamref name="T"/>, created by <paramref name="factory"/> on first use.</summary>
    public T GetModule<T>(Func<EngineContext, T> factory) where T : class
    {
        if (_modules.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var module = factory(this);
        _modules[typeof(T)] = module;
        _moduleOrder.Add(module);
        return module;
    }

    public T? FindModule<T>() where T : class => _modules.TryGetValue(typeof(T), out var module) ? (T)module : null;

    /// <summary>
    /// Calls every static method marked <see cref="RunBeforeFirstSceneAttribute"/> in the given assemblies and
    /// the assemblies they reference, once per context, before the first scene loads.
    /// </summary>
    public void RunBeforeFirstSceneHooks(params Assembly[] roots)
    {
        if (_beforeFirstSceneRan)
        {
            return;
        }

        _beforeFirstSceneRan = true;
        var hooks = new List<(int Order, string Key, MethodInfo Method)>();
        foreach (var assembly in CollectAssemblies(roots))
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (method.GetCustomAttribute<RunBeforeFirstSceneAttribute>() is { } attribute && method.GetParameters().Length == 0)
                    {
                        hooks.Add((attribute.Order, assembly.GetName().Name + ":" + type.FullName + "." + method.Name, method));
                    }
                }
            }
        }

        foreach (var (_, _, method) in hooks.OrderBy(h => h.Order).ThenBy(h => h.Key, StringComparer.Ordinal))
        {
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException exception)
            {
                Debug.LogException(exception.InnerException ?? exception);
            }
        }
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> unscaled seconds.</summary>
    public void RunFrame(float frameTime)
    {
        var time = Time;
        time.FrameCount++;
        time.UnscaledDeltaTime = Math.Clamp(frameTime, 0f, time.MaximumDeltaTime);
        time.DeltaTime = time.UnscaledDeltaTime * time.TimeScale;
        time.UnscaledTime += time.UnscaledDeltaTime;
        time.GameTime += time.DeltaTime;

        Scenes.ProcessPendingLoad();
        RunSlot(FrameSlot.Input);
        Lifecycle.RunStarts();
        RunFixedSteps(time);

        RunSlot(FrameSlot.UpdateBegin);
        Lifecycle.RunStarts();
        RunBehaviours(Lifecycle.Updates, static b => b.RunUpdate());
        RunSlot(FrameSlot.AfterUpdate);
        Routines.RunFrame();

        RunSlot(FrameSlot.LateBegin);
        RunBehaviours(Lifecycle.LateUpdates, static b => b.RunLateUpdate());
        RunSlot(FrameSlot.LateEnd);

        RunSlot(FrameSlot.Render);
        Routines.RunEndOfFrame();
        RunSlot(FrameSlot.FrameEnd);
        Lifecycle.ProcessDestroys((float)time.GameTime);
        Scenes.ProcessPendingLoad();
    }

    /// <summary>Loads any requested scene now (hosts call this before their first frame).</summary>
    public void ProcessPendingSceneLoad() => Scenes.ProcessPendingLoad();

    public void Dispose()
    {
        if (!ReferenceEquals(_current, this))
        {
            return;
        }

        Scenes.UnloadAll();
        for (var i = _moduleOrder.Count - 1; i >= 0; i--)
        {
            (_moduleOrder[i] as IDisposable)?.Dispose();
        }

        _modules.Clear();
        _moduleOrder.Clear();
        Routines.Clear();
        Lifecycle.Clear();
        BuiltTemplates.Clear();
        _current = null;
        StaticState.ResetAll();
    }

    private void RunFixedSteps(TimeState time)
    {
        var maxSteps = Math.Max(1, (int)(time.MaximumDeltaTime / time.FixedDeltaTime + 1e-4));
        time.FixedAccumulator += time.DeltaTime;
        var steps = 0;
        while (time.FixedAccumulator >= time.FixedDeltaTime - 1e-7)
        {
            if (steps == maxSteps)
            {
                // Too far behind: drop the backlog instead of spiralling into ever longer frames.
                time.FixedAccumulator = 0;
                break;
            }

            time.FixedAccumulator -= time.FixedDeltaTime;
            time.FixedTime += time.FixedDeltaTime;
            time.InFixedStep = true;
            RunSlot(FrameSlot.FixedBegin);
            RunBehaviours(Lifecycle.FixedUpdates, static b => b.RunFixedUpdate());
            RunSlot(FrameSlot.PhysicsStep);
            RunSlot(FrameSlot.PhysicsReports);
            Routines.RunAfterFixedStep();
            time.InFixedStep = false;
            steps++;
        }
    }

    private void RunSlot(FrameSlot slot)
    {
        var list = _slots[(int)slot];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Action();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }

    private static void RunBehaviours(BehaviourList list, Action<Behaviour> callback)
    {
        list.Prepare();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                callback(behaviour);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception, behaviour);
            }
        }
    }

    private static IEnumerable<Assembly> CollectAssemblies(Assembly[] roots)
    {
        var engineName = typeof(EngineContext).Assembly.GetName().Name;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<Assembly>(roots);
        while (pending.Count > 0)
        {
            var assembly = pending.Pop();
            if (!seen.Add(assembly.FullName ?? assembly.GetName().Name!))
            {
                continue;
            }

            var references = assembly.GetReferencedAssemblies();
            if (assembly.GetName().Name != engineName && !references.Any(r => r.Name == engineName))
            {
                continue;
            }

            yield return assembly;
            foreach (var reference in references)
            {
                try
                {
                    pending.Push(Assembly.Load(reference));
                }
                catch (IOException)
                {
                    // A reference that is not shipped (analyzers, optional platform packages) holds no hooks.
                }
            }
        }
    }
}
