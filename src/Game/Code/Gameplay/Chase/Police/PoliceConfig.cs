using Engine.Core;

namespace Gameplay.Chase.Police;

/// <summary>The chase's police: how much faster than the player they drive, and the wanted levels in order.</summary>
public sealed class PoliceConfig : ScriptableObject
{
    /// <summary>Police cars take the player car's speeds and acceleration times this.</summary>
    public float PlayerAccelerationMultiplier = 2f;

    /// <summary>Not empty, each level once; the schedule runs through consecutive levels from the first entry's.</summary>
    public PoliceStarConfig[] StarConfigs = [];

    /// <summary>The first record of the level, else the first record.</summary>
    public PoliceStarConfig GetStarConfigByLevel(int level)
    {
        foreach (var config in StarConfigs)
        {
            if (config.StarLevel == level)
            {
                return config;
            }
        }

        return StarConfigs[0];
    }
}
