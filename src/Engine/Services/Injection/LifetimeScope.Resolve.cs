/*
 * Turns a requested type into an object by walking from this scope up to the root and using the
 * nearest scope that registers it. The public methods go through TryResolveCore, which hands a
 * registration to GetOrCreate; Create then calls TryResolveCore again for the constructor's
 * parameters, so a whole object graph is built by recursion. The resolution chain, shared by the
 * scope tree, records what is under construction and stops cycles. Created disposables collect in
 * _disposables for the scope's Dispose.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine.Services.Injection;

public sealed partial class LifetimeScope
{
    /// <inheritdoc/>
    public T Resolve<T>() => (T)Resolve(typeof(T));

    /// <inheritdoc/>
    public object Resolve(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return TryResolveCore(type, out var value) ? value : throw _chain.Missing(type);
    }

    /// <inheritdoc/>
    public bool TryResolve<T>([MaybeNullWhen(false)] out T value)
    {
        if (TryResolveCore(typeof(T), out var found))
        {
            value = (T)found;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>
    /// Other generic types, such as List&lt;T&gt;, give null and resolve only if registered
    /// themselves.
    /// </summary>
    private static Type? CollectionElementType(Type type)
    {
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(IReadOnlyList<>) || definition == typeof(IEnumerable<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// False means only that the requested type itself is unknown; a missing constructor dependency
    /// or a cycle throws instead.
    /// </summary>
    private bool TryResolveCore(Type type, [NotNullWhen(true)] out object? value)
    {
        ThrowIfDisposed();
        if (type == typeof(IObjectResolver))
        {
            // A singleton's constructor runs on its owner, so it receives the owning scope here,
            // not the child that asked.
            value = this;
            return true;
        }

        for (var scope = this; scope is not null; scope = scope._parent)
        {
            if (scope._byServiceType.TryGetValue(type, out var registrations))
            {
                // The last registration wins: with A then B registered for one interface, a single
                // request gets B.
                value = GetOrCreate(registrations[^1], scope);
                return true;
            }
        }

        // Reached only when no scope registers the collection type itself. An element type without
        // registrations gives an empty array, not a failure.
        if (CollectionElementType(type) is { } elementType)
        {
            value = ResolveAll(elementType);
            return true;
        }

        value = null;
        return false;
    }

    private Array ResolveAll(Type elementType)
    {
        var items = new List<object>();
        AppendAll(this, elementType, items);
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i], i);
        }

        return array;
    }

    /// <summary>Root first, so that a parent's registrations come before its child's.</summary>
    private void AppendAll(LifetimeScope owner, Type elementType, List<object> items)
    {
        if (owner._parent is { } parent)
        {
            AppendAll(parent, elementType, items);
        }

        if (owner._byServiceType.TryGetValue(elementType, out var registrations))
        {
            foreach (var registration in registrations)
            {
                items.Add(GetOrCreate(registration, owner));
            }
        }
    }

    /// <summary>A singleton belongs to the scope that registered it; a transient to the scope that asked.</summary>
    private object GetOrCreate(Registration registration, LifetimeScope owner) =>
        registration.Instance ?? (registration.Lifetime == Lifetime.Singleton
            ? registration.Instance = owner.Create(registration)
            : Create(registration));

    private object Create(Registration registration)
    {
        // Ready objects always have their instance set, so only constructed registrations get here.
        var constructor = registration.Constructor!;
        // Enter stays outside the try: when it throws on a cycle it has added nothing, so Exit
        // would remove another registration's entry.
        _chain.Enter(registration);
        object instance;
        try
        {
            var parameterTypes = constructor.ParameterTypes;
            var arguments = new object?[parameterTypes.Length];
            for (var i = 0; i < parameterTypes.Length; i++)
            {
                arguments[i] = TryResolveCore(parameterTypes[i], out var argument) ? argument : throw _chain.Missing(parameterTypes[i]);
            }

            instance = constructor.Invoke(arguments);
        }
        finally
        {
            _chain.Exit();
        }

        if (instance is IDisposable disposable)
        {
            // Dependencies were added while the arguments were resolved, so reverse-order disposal
            // ends this object before the ones created for it.
            _disposables.Add(disposable);
        }

        return instance;
    }
}
