namespace Engine.Services.Injection;

/// <summary>
/// Says which types one registration answers to. Calls chain (<c>.AsImplementedInterfaces().AsSelf()</c>);
/// a registration given none of them answers to its own type. Valid only while its scope is being configured.
/// </summary>
public sealed class RegistrationBuilder
{
    private readonly ContainerBuilder _owner;
    private readonly Type _selfType;
    private readonly Type _concreteType;
    private readonly Lifetime _lifetime;
    private readonly InjectionConstructor? _constructor;
    private readonly object? _instance;
    private readonly List<Type> _serviceTypes = [];

    internal RegistrationBuilder(
        ContainerBuilder owner, Type selfType, Type concreteType, Lifetime lifetime, InjectionConstructor? constructor, object? instance)
    {
        _owner = owner;
        _selfType = selfType;
        _concreteType = concreteType;
        _lifetime = lifetime;
        _constructor = constructor;
        _instance = instance;
    }

    /// <summary>Answers to the registered type itself (for an instance, the type it was registered with).</summary>
    public RegistrationBuilder AsSelf() => Add(_selfType);

    /// <summary>
    /// Answers to every interface the class implements. This is what makes its entry-point hooks
    /// (<see cref="IInitializable"/>, <see cref="ITickable"/>, ...) run.
    /// </summary>
    public RegistrationBuilder AsImplementedInterfaces()
    {
        foreach (var serviceType in _concreteType.GetInterfaces())
        {
            Add(serviceType);
        }

        return this;
    }

    /// <summary>Answers to a named base class or interface of the class.</summary>
    public RegistrationBuilder As<TService>() => As(typeof(TService));

    /// <inheritdoc cref="As{TService}"/>
    /// <exception cref="ArgumentException">The class is not assignable to <paramref name="serviceType"/>.</exception>
    public RegistrationBuilder As(Type serviceType)
    {
        ArgumentNullException.ThrowIfNull(serviceType);
        if (!serviceType.IsAssignableFrom(_concreteType))
        {
            throw new ArgumentException(
                TypeNames.Of(_concreteType) + " cannot be registered as " + TypeNames.Of(serviceType) + ": it is not assignable to it",
                nameof(serviceType));
        }

        return Add(serviceType);
    }

    internal Registration Build() =>
        new(_concreteType, _lifetime, _constructor, _instance, _serviceTypes.Count == 0 ? [_selfType] : [.. _serviceTypes]);

    private RegistrationBuilder Add(Type serviceType)
    {
        _owner.ThrowIfSealed();
        if (!_serviceTypes.Contains(serviceType))
        {
            _serviceTypes.Add(serviceType);
        }

        return this;
    }
}
