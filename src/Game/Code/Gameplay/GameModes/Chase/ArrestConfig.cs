using Engine.Core;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>When a slow target near an arrest source is arrested, and what the arrest makes of the match.</summary>
public sealed class ArrestConfig : ScriptableObject
{
    /// <summary>Seconds of match time before any arrest.</summary>
    public float SafeTime;

    /// <summary>m/s: the arrest runs only while the target is slower.</summary>
    public float SpeedThreshold = 3f;

    /// <summary>Metres: ... and closer than this to an arrest source or a roadblock car.</summary>
    public float DistanceToPoliceThreshold = 12.5f;

    /// <summary>Seconds the condition must hold without a break.</summary>
    public float TimeToArrest = 5f;

    /// <summary>In the police mode an arrest is a win only as Catch.</summary>
    public MatchResult ArrestResult = MatchResult.Defeat;
}
