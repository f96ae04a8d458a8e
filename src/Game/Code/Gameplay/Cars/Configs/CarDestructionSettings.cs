namespace Gameplay.Cars.Configs;

/// <summary>A player car's switches for the kinds of destruction it takes part in.</summary>
[Serializable]
public sealed class CarDestructionSettings
{
    public bool EnableBumperDestruction = true;

    public bool EnableWheelDestruction = true;
}
