namespace Rubrik.RbVehicle.Common;

/// <summary>The cosmetic engine's revolutions, read by the engine sound and the speedometer.</summary>
public interface IEngine
{
    float MinRpm { get; }

    float MaxRpm { get; }

    float Rpm { get; }
}
