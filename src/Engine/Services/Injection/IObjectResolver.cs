using System.Diagnostics.CodeAnalysis;

namespace Engine.Services.Injection;

/// <summary>
/// Hands out the objects of a scope and its parents. Main thread only.
/// A type answers from the nearest scope that registered it (a child's registration overrides its parent's;
/// within one scope the last registration wins). <see cref="IReadOnlyList{T}"/> and <see cref="IEnumerable{T}"/>
/// of a type not registered as such give every registration of it, the parent's first, each in registration order.
/// <see cref="IObjectResolver"/> itself resolves to the asking scope.
/// A singleton is created by the scope that registered it, a transient by the scope that asked for it; each owns
/// and disposes what it created.
/// </summary>
public interface IObjectResolver
{
    /// <exception cref="InjectionException">No registration for the type or a dependency, or a dependency cycle.</exception>
    /// <exception cref="ObjectDisposedException">The scope was disposed.</exception>
    T Resolve<T>();

    /// <inheritdoc cref="Resolve{T}"/>
    object Resolve(Type type);

    /// <summary>
    /// False when nothing answers to <typeparamref name="T"/>; a registration whose dependencies are missing
    /// still throws.
    /// </summary>
    bool TryResolve<T>([MaybeNullWhen(false)] out T value);
}
