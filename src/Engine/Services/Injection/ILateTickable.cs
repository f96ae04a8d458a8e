namespace Engine.Services.Injection;

/// <summary>
/// Per-frame hook in the late phase (<see cref="EntryPointRunner.RunLateTick"/>), in registration order. Not guarded: a throw ends the rest of the phase for that frame.
/// Called only for an object registered as this interface (<see cref="RegistrationBuilder.AsImplementedInterfaces"/>).
/// </summary>
public interface ILateTickable
{
    void LateTick();
}
