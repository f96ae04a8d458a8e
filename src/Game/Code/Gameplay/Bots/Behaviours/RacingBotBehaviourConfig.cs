using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>Racing round the lap race's track, held back by the rubber band while ahead of the player.</summary>
public sealed class RacingBotBehaviourConfig : BaseBehaviourConfig
{
    /// <summary>Metres ahead of the player: from Min the bot eases off, from Max on it holds at most <see cref="MinBrakeAcceleration"/>.</summary>
    public MinMaxFloat BrakeDistance = new();

    /// <summary>The lowest the throttle cap of a bot waiting for the player falls to.</summary>
    public float MinBrakeAcceleration;

    /// <summary>How far ahead of the bot its target runs, as a fraction of the track.</summary>
    public float PathTimeInterval = 0.02f;

    /// <summary>Seconds between target updates.</summary>
    public float TargetUpdateInterval = 0.2f;
}
