/*
 * Checks the engine speed ArcadeEngine works out: TargetRpm by itself, then Update moving Rpm
 * towards such a target in steps of 0.02 s. xUnit makes a new engine for each test, so Rpm starts
 * at 0.
 */
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Configs;

namespace RbVehicle.Tests.Arcade;

public class ArcadeEngineTests
{
    private const float Step = 0.02f;

    private readonly ArcadeEngine _engine = new(new ArcadeEngineConfig());

    /// <summary>
    /// The range runs from 1200 to 7000, 5800 wide. In the air the size of the throttle picks the
    /// point whatever its sign, 1200 + 0.5 * 5800 = 4100. On the ground, second gear without
    /// throttle starts at 1200 + 0.1 * 5800 = 1780.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 0f, true, 1780f)]
    [InlineData(2, 0f, 1f, true, 4100f)]
    [InlineData(2, 1f, 0f, true, 7000f)]
    [InlineData(0, 0f, 1f, true, 1200f)]
    [InlineData(1, 0f, 1f, true, 1200f)]
    [InlineData(4, 0f, 1f, true, 5550f)]
    [InlineData(3, 0.5f, 0f, false, 1200f)]
    [InlineData(3, 0.5f, -1f, false, 7000f)]
    [InlineData(3, 0.5f, 0.5f, false, 4100f)]
    public void TargetRpm_GearProgressThrottleAndGround_MatchesTheWorkedValues(int gear, float progress, float throttle, bool grounded, float expected)
    {
        Assert.Equal(expected, _engine.TargetRpm(gear, progress, throttle, grounded), 1);
    }

    [Fact]
    public void Update_RisingThenFalling_MovesAtInertiaUpAndGravityDown()
    {
        _engine.Config = new ArcadeEngineConfig { Inertia = 5000f, Gravity = 2000f };

        // Rpm climbs by 5000 * 0.02 = 100 a step until the target of 4100 stops it, then falls by
        // 2000 * 0.02 = 40.
        _engine.Update(2, 0f, 1f, true, Step);
        Assert.Equal(100f, _engine.Rpm, 3);

        for (var i = 0; i < 100; i++)
        {
            _engine.Update(2, 0f, 1f, true, Step);
        }

        Assert.Equal(4100f, _engine.Rpm, 3);

        _engine.Update(2, 0f, 0f, true, Step);
        Assert.Equal(4060f, _engine.Rpm, 3);
    }

    [Fact]
    public void Update_AirborneAtFullThrottleAboveStableRpm_WavesBetweenStableAndMaximum()
    {
        var readings = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            _engine.Update(0, 0f, 1f, false, Step);
            // The first 100 steps cover the climb from 0 and are left out.
            if (i >= 100)
            {
                readings.Add(_engine.Rpm);
            }
        }

        Assert.All(readings, rpm => Assert.InRange(rpm, 6700f, 7000f));
        Assert.True(readings.Max() - readings.Min() > 200f, "the needle should waver across most of the band");
    }
}
