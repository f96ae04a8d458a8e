/*
 * Picks the constructor for a class by reflection, keeps it with its parameter types, and invokes
 * it on demand. For is the way in: it returns the cached entry or runs Select to make one. Callers
 * build the arguments from ParameterTypes, then hand them to Invoke.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Services.Injection;

/// <summary>
/// The constructor the container calls for one class and its parameter types, looked up once per type:
/// scenes are built again and again from the same classes.
/// </summary>
internal sealed class InjectionConstructor
{
    /// <summary>
    /// Shared by all scopes. A type that Select rejects is not stored, so asking again throws
    /// again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, InjectionConstructor> Cache = new();

    private readonly ConstructorInfo _constructor;

    private InjectionConstructor(ConstructorInfo constructor)
    {
        _constructor = constructor;
        ParameterTypes = Array.ConvertAll(constructor.GetParameters(), static p => p.ParameterType);
    }

    public Type[] ParameterTypes { get; }

    /// <summary>Throws <see cref="InjectionException"/> when the type cannot be created by the container.</summary>
    public static InjectionConstructor For(Type type) => Cache.GetOrAdd(type, static t => new InjectionConstructor(Select(t)));

    /// <summary>
    /// Arguments must follow ParameterTypes in number and order. The flag lets a constructor's own
    /// exception surface without a TargetInvocationException around it.
    /// </summary>
    public object Invoke(object?[] arguments) =>
        _constructor.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);

    private static ConstructorInfo Select(Type type)
    {
        // Turns away interfaces, structs, abstract and static classes, and open generics such as
        // List<>.
        if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters)
        {
            throw new InjectionException(TypeNames.Of(type) + " cannot be created: it is not a concrete class");
        }

        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = Array.FindAll(all, static c => c.IsDefined(typeof(InjectAttribute), inherit: false));
        if (marked.Length > 1)
        {
            throw new InjectionException(TypeNames.Of(type) + " has more than one constructor marked [Inject]");
        }

        if (marked.Length == 1)
        {
            return marked[0];
        }

        var candidates = Array.FindAll(all, static c => c.IsPublic);
        if (candidates.Length == 0)
        {
            throw new InjectionException(TypeNames.Of(type) + " has no public constructor");
        }

        var most = candidates.Max(static c => c.GetParameters().Length);
        // Public constructors with 0, 2 and 3 parameters give the last; with 1, 2 and 2 the tie
        // throws, since reflection order is no basis for choosing.
        var widest = Array.FindAll(candidates, c => c.GetParameters().Length == most);
        if (widest.Length > 1)
        {
            throw new InjectionException(
                TypeNames.Of(type) + " has several public constructors with the most parameters; mark one with [Inject]");
        }

        return widest[0];
    }
}
