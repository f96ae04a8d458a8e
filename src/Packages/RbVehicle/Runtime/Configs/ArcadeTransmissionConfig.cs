namespace Rubrik.RbVehicle.Configs;

/// <summary>The gear list of the automatic gearbox; index 0 is reverse and standstill.</summary>
[Serializable]
public sealed class ArcadeTransmissionConfig
{
    public Gear[] Gears =
    [
        new("R", 0f),
        new("1", 11.111112f),
        new("2", 22.222223f),
        new("3", 33.333336f),
        new("4", 50f),
        new("5", 77.77778f),
        new("6", 105.55556f),
    ];
}
