namespace Engine.Services.Injection;

/// <summary>
/// Entry-point hook run once right after the start hooks of the first frame after its scope was built, in registration order. A throw is logged and the next hook runs.
/// Called only for an object registered as this interface (<see cref="RegistrationBuilder.AsImplementedInterfaces"/>).
/// </summary>
public interface IPostStartable
{
    void PostStart();
}
