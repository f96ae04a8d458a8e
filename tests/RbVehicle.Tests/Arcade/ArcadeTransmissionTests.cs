/*
 * Checks how ArcadeTransmission picks a gear, and the progress within it, from a speed and a side
 * ratio. An Update shifts by one gear at most, so tests call it repeatedly to reach the gear they
 * need. Gear 0 is reverse, which is also the gear at a standstill.
 */
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Configs;

namespace RbVehicle.Tests.Arcade;

public class ArcadeTransmissionTests
{
    private readonly ArcadeTransmission _transmission = new(new ArcadeTransmissionConfig()) { MinSpeed = -10f };

    [Fact]
    public void Update_StandingRollingAndStoppingAgain_ShiftsBetweenReverseAndFirst()
    {
        _transmission.Update(0f, 0f);
        Assert.Equal((0, "R", 0f), (_transmission.CurrentGear, _transmission.CurrentGearName, _transmission.GearProgress));

        _transmission.Update(1f, 0f);
        Assert.Equal((1, "1"), (_transmission.CurrentGear, _transmission.CurrentGearName));

        _transmission.Update(0f, 0f);
        Assert.Equal((0, "R"), (_transmission.CurrentGear, _transmission.CurrentGearName));
    }

    [Fact]
    public void Update_ThirtyMetresPerSecondFromFirst_ShiftsOneGearPerStepUntilThird()
    {
        _transmission.Update(1f, 0f);
        var gears = new List<string>();
        for (var step = 0; step < 4; step++)
        {
            _transmission.Update(30f, 0f);
            gears.Add(_transmission.CurrentGearName);
        }

        Assert.Equal(["2", "3", "3", "3"], gears);
    }

    /// <summary>
    /// Progress in reverse is speed over MinSpeed, -5 / -10 = 0.5, and stays at 1 beyond that
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 0.5f)]
    [InlineData(-10f, 0f, 1f)]
    [InlineData(-20f, 0f, 1f)]
    public void Update_Reversing_ProgressRisesTowardsTheReverseLimit(float speed, float sideRatio, float expected)
    {
        _transmission.Update(speed, sideRatio);

        Assert.Equal(0, _transmission.CurrentGear);
        Assert.Equal(expected, _transmission.GearProgress, 5);
    }

    /// <summary>
    /// The side ratio closes its share of the gap to 1: from 0.5, a ratio of 0.5 gives 0.5 + 0.5 *
    /// 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(16.666668f, 0f, 0.5f)]
    [InlineData(16.666668f, 1f, 1f)]
    [InlineData(16.666668f, 0.5f, 0.75f)]
    public void Update_InSecondGear_ProgressReadsSlidingAsNearTheTop(float speed, float sideRatio, float expected)
    {
        // Two calls: reverse to first, then first to second.
        _transmission.Update(12f, 0f);
        _transmission.Update(12f, 0f);
        Assert.Equal(2, _transmission.CurrentGear);

        _transmission.Update(speed, sideRatio);

        Assert.Equal(expected, _transmission.GearProgress, 4);
    }

    [Fact]
    public void Config_ShorterGearList_KeepsTheGearInsideIt()
    {
        for (var step = 0; step < 6; step++)
        {
            _transmission.Update(100f, 0f);
        }

        // The gear reached above lies past the end of this two-entry list, so the index has to
        // come back to 1, the last entry.
        _transmission.Config = new ArcadeTransmissionConfig { Gears = [new("R", 0f), new("1", 20f)] };
        _transmission.Update(100f, 0f);

        Assert.Equal("1", _transmission.CurrentGearName);
    }
}
