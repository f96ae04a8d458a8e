namespace Engine.Services.Injection;

/// <summary>
/// Entry-point hook run once at the beginning of the first frame after its scope was built (<see cref="EntryPointRunner.RunStart"/>), in registration order. A throw is logged and the next hook runs.
/// Called only for an object registered as this interface (<see cref="RegistrationBuilder.AsImplementedInterfaces"/>).
/// </summary>
public interface IStartable
{
    void Start();
}
