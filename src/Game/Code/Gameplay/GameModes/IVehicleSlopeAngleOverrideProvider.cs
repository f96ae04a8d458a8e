namespace Gameplay.GameModes;

/// <summary>A mode whose cars' wheels use their own slope angle.</summary>
public interface IVehicleSlopeAngleOverrideProvider
{
    /// <summary>Degrees.</summary>
    float SlopeAngleOverride { get; }
}
