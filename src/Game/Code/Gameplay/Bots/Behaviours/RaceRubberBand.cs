using Engine.Mathematics;
using General.Configs;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// Holds back a race bot that is ahead of the player: past the band's near edge its throttle cap falls with the
/// distance, down to 0 and the lowest braking throttle at the far edge, and it cannot reverse away. A bot not ahead
/// drives freely.
/// </summary>
public readonly struct RaceRubberBand(MinMaxFloat brakeDistance, float minBrakeAcceleration)
{
    private readonly float _sqrMin = brakeDistance.Min * brakeDistance.Min;
    private readonly float _sqrMax = brakeDistance.Max * brakeDistance.Max;

    /// <summary>Squared metres from the player beyond which a bot ahead starts to wait.</summary>
    public float SqrMin => _sqrMin;

    /// <summary>The throttle bounds for a bot <paramref name="sqrDistance"/> squared metres from the player.</summary>
    public (float Min, float Max) GetThrottleBounds(bool isAhead, float sqrDistance)
    {
        if (!isAhead)
        {
            return (-1f, 1f);
        }

        var ease = _sqrMin == _sqrMax ? 0f : Mathf.Clamp01((sqrDistance - _sqrMax) / (_sqrMin - _sqrMax));
        return (-ease, MathF.Max(ease, minBrakeAcceleration));
    }
}
