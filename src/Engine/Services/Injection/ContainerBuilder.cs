/*
 * Gathers a scope's registrations and build callbacks in call order until Seal turns them into
 * arrays. The Register methods each make a RegistrationBuilder and pass it through Add, which
 * returns it so the caller can refine it further. Once sealed, adding a registration or callback
 * throws.
 */
namespace Engine.Services.Injection;

/// <summary>The builder handed to a scope's configure callback.</summary>
internal sealed class ContainerBuilder : IContainerBuilder
{
    private readonly List<RegistrationBuilder> _registrations = [];
    private readonly List<Action<IObjectResolver>> _buildCallbacks = [];
    private bool _sealed;

    public RegistrationBuilder Register<T>(Lifetime lifetime)
        where T : class => Register(typeof(T), lifetime);

    public RegistrationBuilder Register(Type type, Lifetime lifetime)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!Enum.IsDefined(lifetime))
        {
            throw new ArgumentOutOfRangeException(nameof(lifetime), lifetime, "Unknown lifetime");
        }

        // The constructor is chosen here, so a class the container cannot create fails at
        // registration rather than at first resolve.
        return Add(new RegistrationBuilder(this, type, type, lifetime, InjectionConstructor.For(type), instance: null));
    }

    public RegistrationBuilder RegisterInstance<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        // A null constructor marks a ready object. T is passed beside the runtime type: an
        // instance of Foo registered as IFoo carries both.
        return Add(new RegistrationBuilder(this, typeof(T), instance.GetType(), Lifetime.Singleton, constructor: null, instance));
    }

    public RegistrationBuilder RegisterComponent<T>(T component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        var type = component.GetType();
        // Unlike RegisterInstance, T is ignored here and the runtime type fills both places.
        return Add(new RegistrationBuilder(this, type, type, Lifetime.Singleton, constructor: null, component));
    }

    public void RegisterBuildCallback(Action<IObjectResolver> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfSealed();
        _buildCallbacks.Add(callback);
    }

    internal void ThrowIfSealed()
    {
        if (_sealed)
        {
            throw new InvalidOperationException("The container builder of a built scope takes no more registrations");
        }
    }

    internal Registration[] Seal(out Action<IObjectResolver>[] buildCallbacks)
    {
        // Set before the Build calls below, which run only now so that they see refinements made
        // after Register returned.
        _sealed = true;
        buildCallbacks = [.. _buildCallbacks];
        return _registrations.ConvertAll(static r => r.Build()).ToArray();
    }

    private RegistrationBuilder Add(RegistrationBuilder registration)
    {
        ThrowIfSealed();
        _registrations.Add(registration);
        return registration;
    }
}
