using Gameplay.Chase;
using Gameplay.Chase.Police;
using Gameplay.Traffic.Chase;

namespace Gameplay.GameModes.Chase;

/// <summary>The chases on the endless road: the road, its traffic, the arrest rule, the police and the world shift.</summary>
public abstract class BaseChaseGameModeConfig : BaseGameModeConfig
{
    public RoadFragmentsConfig RoadFragmentsConfig = null!;

    public ChaseTrafficConfig ChaseTrafficConfig = null!;

    public ArrestConfig ArrestConfig = null!;

    public PoliceConfig PoliceConfig = null!;

    /// <summary>Metres along z everything on the road is moved by at a shift.</summary>
    public float WarpDistance = -3000f;

    /// <summary>The player's z at which the world shifts.</summary>
    public float DistanceForWarp = 3000f;
}
