namespace Rubrik.RbVehicle.Configs;

/// <summary>One gear of the automatic gearbox.</summary>
[Serializable]
public sealed class Gear
{
    /// <summary>The top forward speed of this gear, m/s.</summary>
    public float MaxSpeed;

    /// <summary>What the speedometer shows.</summary>
    public string Name = string.Empty;

    public Gear()
    {
    }

    public Gear(string name, float maxSpeed)
    {
        Name = name;
        MaxSpeed = maxSpeed;
    }
}
