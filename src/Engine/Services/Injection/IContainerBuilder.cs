namespace Engine.Services.Injection;

/// <summary>
/// Collects the registrations of one scope while it is configured (<see cref="LifetimeScope.Build"/>).
/// Registration order is the order of entry-point hooks, build callbacks and collection resolution.
/// The builder is spent once the scope is built: further calls throw.
/// </summary>
public interface IContainerBuilder
{
    /// <summary>A class the container creates through its constructor (see <see cref="InjectAttribute"/>).</summary>
    /// <exception cref="InjectionException">The class has no constructor the container can call.</exception>
    RegistrationBuilder Register<T>(Lifetime lifetime)
        where T : class;

    /// <summary>A class given as a <see cref="Type"/> found at run time; otherwise as <see cref="Register{T}"/>.</summary>
    RegistrationBuilder Register(Type type, Lifetime lifetime);

    /// <summary>
    /// A ready object (a configuration asset), answering to <typeparamref name="T"/> unless told otherwise.
    /// The container never disposes it: it disposes only what it created.
    /// </summary>
    RegistrationBuilder RegisterInstance<T>(T instance)
        where T : class;

    /// <summary>
    /// A scene component by reference, answering to its concrete type unless told otherwise. The scene owns it;
    /// the container never disposes it.
    /// </summary>
    RegistrationBuilder RegisterComponent<T>(T component)
        where T : class;

    /// <summary>Runs once the scope is built, before its entry points are created, in registration order.</summary>
    void RegisterBuildCallback(Action<IObjectResolver> callback);
}
