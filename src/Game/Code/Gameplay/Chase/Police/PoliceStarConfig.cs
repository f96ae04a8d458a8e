using Gameplay.Bots.Configs;
using General.Utility;

namespace Gameplay.Chase.Police;

/// <summary>One wanted level: when it starts and the police, traffic and roadblocks it brings.</summary>
[Serializable]
public sealed class PoliceStarConfig
{
    public int StarLevel = 1;

    /// <summary>Seconds of match time at which this level becomes active.</summary>
    public float StartTime;

    /// <summary>Police cars active during this level.</summary>
    public int CarsCount = 5;

    /// <summary>Chase traffic cars allowed during this level.</summary>
    public int TrafficCarCount;

    /// <summary>The car kinds police cars of this level are drawn from.</summary>
    public BotCarTypeConfig[] PossilbeCarTypes = [];

    /// <summary>The roadblocks this level may put up; none means no roadblock.</summary>
    public PoliceRoadblockTypeConfig[] PossibleRoadblockTypes = [];

    /// <summary>A car kind drawn uniformly from <see cref="PossilbeCarTypes"/>.</summary>
    public BotCarTypeConfig GetRandomCarConfig() =>
        PossilbeCarTypes.GetRandom() ?? throw new InvalidOperationException($"Star level {StarLevel} lists no police car type.");
}
