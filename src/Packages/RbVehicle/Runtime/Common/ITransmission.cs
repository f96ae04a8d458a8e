namespace Rubrik.RbVehicle.Common;

/// <summary>The automatic gearbox as the speedometer shows it.</summary>
public interface ITransmission
{
    /// <summary>Index into the gear list; 0 is reverse and standstill.</summary>
    int CurrentGear { get; }

    string CurrentGearName { get; }
}
