using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>Driving down the level's bot path, keeping the lateral place the bot started at.</summary>
public class DownhillBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Seconds between target updates.</summary>
    public float TargetUpdateInterval = 0.2f;

    /// <summary>Kept with the behaviour's data; the lateral place comes from where the bot starts.</summary>
    public MinMaxFloat OffsetFromCenter = new(0f, 5f);

    /// <summary>How many update intervals of the bot's own travel the target runs ahead along the path.</summary>
    public float TargetUpdateDistanceMultiplier = 2.5f;

    public bool DrawDebug;

    /// <summary>Sideways acceleration, m/s², the bot takes a bend at: faster than the bend ahead allows, it brakes.</summary>
    public float CorneringAcceleration = 25f;

    /// <summary>Seconds of the bot's own travel over which it looks ahead for the tightest bend.</summary>
    public float BendLookAheadTime = 1.5f;
}
