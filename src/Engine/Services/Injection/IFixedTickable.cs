namespace Engine.Services.Injection;

/// <summary>
/// Per-physics-step hook (<see cref="EntryPointRunner.RunFixedTick"/>), in registration order. Not guarded: a throw ends the rest of the phase for that step.
/// Called only for an object registered as this interface (<see cref="RegistrationBuilder.AsImplementedInterfaces"/>).
/// </summary>
public interface IFixedTickable
{
    void FixedTick();
}
