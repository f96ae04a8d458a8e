namespace Engine.Services.Injection;

/// <summary>
/// Entry-point hook run once while its scope is built, after the build callbacks, in registration order. A throw is logged and the next hook runs.
/// Called only for an object registered as this interface (<see cref="RegistrationBuilder.AsImplementedInterfaces"/>).
/// </summary>
public interface IInitializable
{
    void Initialize();
}
