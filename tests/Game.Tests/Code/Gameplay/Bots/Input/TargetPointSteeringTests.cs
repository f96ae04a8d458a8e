/*
 * Checks the steering law as plain calculations, with no host or car. Steer turns a pose and a
 * target into a move direction, a steer from -1 to 1, a distance and an angle. Throttle then takes
 * the direction and distance, together with speeds and a config. The tables give exact results for
 * ordinary poses, and the last test chains both methods on bad input to check that the results
 * stay finite.
 */
using System.Numerics;
using Gameplay.Bots.Input;

namespace Game.Tests.Code.Gameplay.Bots.Input;

public sealed class TargetPointSteeringTests
{
    /// <summary>
    /// In degrees. The steer is the angle to the target divided by this, so it reaches full lock at
    /// 30 degrees and stays there beyond.
    /// </summary>
    private const float MaxSteerAngle = 30f;

    // The car stands at the origin looking along +z; +x is its right.
    public static TheoryData<Vector3, float, float> Targets => new()
    {
        { new Vector3(0f, 0f, -5f), -1f, 0f },
        { new Vector3(0f, 0f, -25f), 1f, 1f },
        { new Vector3(10f, 0f, -0.3f), -1f, 1f },
        { new Vector3(-10f, 0f, -0.3f), -1f, -1f },
        { new Vector3(3f, 0f, 30f), 1f, 5.7106f / MaxSteerAngle },
        { new Vector3(-3f, 0f, 30f), 1f, -5.7106f / MaxSteerAngle },
        { new Vector3(0f, 4f, 0f), 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Steer_TargetAroundTheCar_GivesTheDirectionAndSteerOfTheLaw(Vector3 target, float moveDirection, float steer)
    {
        var result = TargetPointSteering.Steer(Vector3.UnitZ, Vector3.UnitY, Vector3.Zero, target, MaxSteerAngle);

        Assert.Equal(moveDirection, result.MoveDirection);
        Assert.Equal(steer, result.Steer, 3);
        // The distance counts height too: the target straight above at (0, 4, 0) is 4 away,
        // although it gives no direction to steer in.
        Assert.Equal(target.Length(), result.Distance, 4);
    }

    [Fact]
    public void Steer_TargetExactlyBehindAndFar_CountsAsRightAndTurnsForwards()
    {
        var result = TargetPointSteering.Steer(Vector3.UnitZ, Vector3.UnitY, Vector3.Zero, new Vector3(0f, 0f, -25f), MaxSteerAngle);

        // A target straight behind has no side of its own. The angle must come out as +180, not
        // -180, and 180 / 30 is then cut to a steer of 1.
        Assert.Equal(180f, result.Angle, 3);
        Assert.Equal(1f, result.Steer);
    }

    [Theory]
    [InlineData(1f, 30f, 0f, 0f, -1f, 1f, 0.5f)]
    [InlineData(1f, 3.75f, 0f, 0f, -1f, 1f, 0.25f)]
    [InlineData(1f, 30f, 0f, 10f, -1f, 1f, 1f)]
    [InlineData(1f, 30f, 11f, 10f, -1f, 1f, 0.5f)]
    [InlineData(1f, 0f, 5.5f, 10f, -1f, 1f, 0.25f)]
    [InlineData(-1f, 5f, 0f, 0f, -1f, 1f, -1f / 3f)]
    [InlineData(1f, 30f, 0f, 10f, -0.5f, 0.2f, 0.2f)]
    [InlineData(-1f, 30f, 0f, 10f, -0.5f, 0.2f, -0.5f)]
    public void Throttle_SpeedAndDistanceTerms_AreAveragedAndBounded(
        float moveDirection, float distance, float speed, float targetSpeed, float min, float max, float expected)
    {
        // The result is half the sum of a distance term and a speed term, signed by the direction.
        // At 3.75 m the distance term is 0.5 and the speed term 0, giving 0.25. In reverse at 5 m
        // it is 2/3, giving -1/3. At speed 11 for a target of 10 the speed term has fallen to 0,
        // and only the distance half remains.
        var throttle = TargetPointSteering.Throttle(moveDirection, distance, speed, targetSpeed, new BehaviourInputConfig(), min, max);

        Assert.Equal(expected, throttle, 4);
    }

    /// <summary>
    /// Besides NaN and infinite values, the rows hold a zero steer angle, which would be a divisor,
    /// and a forward vector parallel to up, which leaves no heading in the ground plane.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> BadPoses => new()
    {
        { Vector3.UnitZ, new Vector3(float.NaN, 0f, 10f), MaxSteerAngle },
        { Vector3.UnitZ, new Vector3(float.PositiveInfinity, 0f, 10f), MaxSteerAngle },
        { Vector3.UnitZ, new Vector3(float.NegativeInfinity, float.PositiveInfinity, 0f), MaxSteerAngle },
        { new Vector3(float.NaN, 0f, 1f), new Vector3(5f, 0f, 10f), MaxSteerAngle },
        { Vector3.UnitZ, new Vector3(5f, 0f, 10f), 0f },
        { Vector3.UnitZ, new Vector3(5f, 0f, 10f), float.NaN },
        { Vector3.UnitY, new Vector3(5f, 0f, 10f), MaxSteerAngle },
    };

    [Theory]
    [MemberData(nameof(BadPoses))]
    public void SteerAndThrottle_NonFiniteOrDegenerateInput_StayFinite(Vector3 forward, Vector3 target, float maxSteerAngle)
    {
        var result = TargetPointSteering.Steer(forward, Vector3.UnitY, Vector3.Zero, target, maxSteerAngle);
        // The config is bad as well: a zero tolerance and a NaN multiplier reach Throttle together
        // with a NaN speed and an infinite target speed.
        var config = new BehaviourInputConfig { BrakeDistanceTolerance = 0f, MaxSpeedMultiplier = float.NaN };
        var throttle = TargetPointSteering.Throttle(result.MoveDirection, result.Distance, float.NaN, float.PositiveInfinity, config, -1f, 1f);

        Assert.True(float.IsFinite(result.Steer), $"steer {result.Steer}");
        Assert.InRange(result.Steer, -1f, 1f);
        Assert.True(float.IsFinite(result.Distance) && float.IsFinite(result.Angle), $"distance {result.Distance}, angle {result.Angle}");
        Assert.True(float.IsFinite(throttle), $"throttle {throttle}");
    }
}
