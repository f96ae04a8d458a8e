namespace Rubrik.RbVehicle.Common;

/// <summary>Writes a car's tuning as one line of text and applies such a line to the car.</summary>
public interface IVehicleStateService
{
    string Save();

    void Load(string? data);
}
