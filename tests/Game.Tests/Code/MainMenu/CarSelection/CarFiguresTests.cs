/*
 * Checks the figures CarFigures derives from a vehicle config: one theory builds a config and
 * compares the whole record, the other checks the millimetre text made from a half extent.
 */
using Engine.Core;
using MainMenu.CarSelection;
using Rubrik.RbUtilities.Common;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Mods;

namespace Game.Tests.Code.MainMenu.CarSelection;

public sealed class CarFiguresTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The speed column is the top speed times 3.6, so 50 gives 180 and 40 gives 144. A mass of
    /// 1799.9 must give 1799, not 1800, and a zero top speed gives zero power even with a curve
    /// value of 5.
    /// </summary>
    [Theory]
    [InlineData(1200f, 50f, 1f, 0.5f, 1200, 180, 40)]
    [InlineData(1799.9f, 40f, 12f, 0.5f, 1799, 144, 587)]
    [InlineData(900f, 0f, 5f, 0.5f, 900, 0, 0)]
    public void Of_TruncatesMassSpeedAndPowerFromTheFirstAccelerationEntry(
        float mass, float maxSpeed, float curveValue, float multiplier, int expectedMass, int expectedSpeed, int expectedPower)
    {
        var vehicle = ScriptableObject.CreateInstance<ArcadeVehicleConfig>();
        vehicle.Mass = mass;
        vehicle.Engine.MaxRpm = 6500.7f;
        var table = ScriptableObject.CreateInstance<AccelerationModificationConfigTable>();
        var acceleration = new AccelerationConfig { MaxSpeed = maxSpeed, Acceleration = ValueCurve.Constant(curveValue) };
        table._data = [AccelerationModificationConfig.Create(acceleration)];
        vehicle.Acceleration = table;

        Assert.Equal(new CarFigures(expectedMass, expectedSpeed, expectedPower, 6500), CarFigures.Of(vehicle, multiplier));
    }

    /// <summary>
    /// 0.9204 doubled is 1.8408, or 1840.8 mm, which must round up to 1841; truncation would give
    /// 1840.
    /// </summary>
    [Theory]
    [InlineData(2.25f, "4500")]
    [InlineData(0.9204f, "1841")]
    public void Millimetres_DoublesTheHalfExtentAndRounds(float extent, string expected) =>
        Assert.Equal(expected, CarFigures.Millimetres(extent));
}
