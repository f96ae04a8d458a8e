using Engine.Core;

namespace Engine.Services.Injection;

/// <summary>
/// One dependency scope: the application-wide scope, or a scene's scope under it. Main thread only.
/// <para>
/// <see cref="Build"/> runs, in order: the configure callback (every registration); the build callbacks in
/// registration order; the creation, in registration order, of every object registered as an entry-point
/// interface that the callbacks did not create; the <see cref="IInitializable"/> hooks, then the
/// <see cref="IPostInitializable"/> hooks, both in registration order. Each callback, creation and hook is guarded:
/// a throw is logged and the build goes on. The scope joins the <see cref="EntryPointRunner"/> before its build
/// callbacks run, so a parent always precedes its children there; the runner's next
/// <see cref="EntryPointRunner.RunStart"/> after the build runs its start and post-start hooks.
/// </para>
/// <para>
/// <see cref="Dispose"/> stops its hooks at once, disposes its child scopes (latest first), then every disposable
/// object it created, in reverse creation order. Instances and scene components are never disposed.
/// </para>
/// </summary>
public sealed partial class LifetimeScope : IObjectResolver, IDisposable
{
    private readonly LifetimeScope? _parent;
    private readonly Registration[] _registrations;
    private readonly Dictionary<Type, List<Registration>> _byServiceType = [];
    private readonly ResolutionChain _chain;
    private readonly List<LifetimeScope> _children = [];
    private readonly List<IDisposable> _disposables = [];
    private bool _disposed;

    private LifetimeScope(LifetimeScope? parent, Registration[] registrations)
    {
        _parent = parent;
        _chain = parent?._chain ?? new ResolutionChain();
        _registrations = registrations;
        foreach (var registration in registrations)
        {
            foreach (var serviceType in registration.ServiceTypes)
            {
                if (!_byServiceType.TryGetValue(serviceType, out var sameType))
                {
                    _byServiceType[serviceType] = sameType = [];
                }

                sameType.Add(registration);
            }
        }
    }

    /// <summary>The scope this one falls back to, or null for a root scope.</summary>
    public LifetimeScope? Parent => _parent;

    public bool IsDisposed => _disposed;

    internal ScopeEntryPoints EntryPoints { get; } = new();

    /// <summary>Builds a scope, as a child of <paramref name="parent"/> when one is given (see the class remarks).</summary>
    /// <exception cref="ObjectDisposedException">The parent was disposed.</exception>
    public static LifetimeScope Build(Action<IContainerBuilder> configure, LifetimeScope? parent = null)
    {
        ArgumentNullException.ThrowIfNull(configure);
        parent?.ThrowIfDisposed();
        var builder = new ContainerBuilder();
        configure(builder);
        var scope = new LifetimeScope(parent, builder.Seal(out var buildCallbacks));
        parent?._children.Add(scope);
        EntryPointRunner.Add(scope);
        scope.Compose(buildCallbacks);
        return scope;
    }

    /// <summary>Builds a child scope whose lookups fall back to this one; disposed with this one at the latest.</summary>
    public LifetimeScope CreateChild(Action<IContainerBuilder> configure) => Build(configure, this);

    /// <summary>Ends the scope (see the class remarks). Safe to call again, and from inside its own hooks.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        EntryPoints.Stop();
        EntryPointRunner.Remove(this);
        while (_children.Count > 0)
        {
            _children[^1].Dispose();
        }

        _parent?._children.Remove(this);
        for (var i = _disposables.Count - 1; i >= 0; i--)
        {
            try
            {
                _disposables[i].Dispose();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception, _disposables[i]);
            }
        }

        _disposables.Clear();
    }

    private void Compose(Action<IObjectResolver>[] buildCallbacks)
    {
        foreach (var callback in buildCallbacks)
        {
            try
            {
                callback(this);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception, callback.Target);
            }
        }

        foreach (var registration in _registrations)
        {
            if (registration.EntryPointKinds == EntryPointKinds.None || _disposed)
            {
                continue;
            }

            try
            {
                EntryPoints.Add(GetOrCreate(registration, this), registration.EntryPointKinds);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception, this);
            }
        }

        EntryPoints.Seal();
        EntryPoints.RunInitialize();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
