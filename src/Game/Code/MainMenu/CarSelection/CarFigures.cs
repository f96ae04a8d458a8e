using System.Globalization;
using Rubrik.RbVehicle.Configs;

namespace MainMenu.CarSelection;

/// <summary>The figures the car shop shows for a car, as whole numbers: kilograms, km/h, metric horsepower and rpm.</summary>
public readonly record struct CarFigures(int Mass, int MaxSpeed, int Power, int MaxRpm)
{
    private const float WattsPerHorsepower = 735.5f;
    private const float KilometresPerHourPerMetrePerSecond = 3.6f;
    private const float MillimetresPerMetre = 1000f;

    /// <summary>
    /// From the car's mass and its first acceleration entry: the top speed and the acceleration at it give the power
    /// m·a·v, scaled by <paramref name="powerMultiplier"/>; every figure is truncated toward zero.
    /// </summary>
    public static CarFigures Of(ArcadeVehicleConfig vehicle, float powerMultiplier)
    {
        var mass = vehicle.Mass;
        var (maxSpeed, acceleration) = vehicle.Acceleration is { Length: > 0 } table
            ? (table[0].Value.MaxSpeed, table[0].Value.Acceleration.Evaluate(table[0].Value.MaxSpeed))
            : (0f, 0f);
        return new CarFigures(
            (int)mass,
            (int)(maxSpeed * KilometresPerHourPerMetrePerSecond),
            (int)(powerMultiplier * (mass * acceleration * maxSpeed / WattsPerHorsepower)),
            (int)vehicle.Engine.MaxRpm);
    }

    /// <summary>A body size from a half extent in metres: the whole length in millimetres, rounded.</summary>
    public static string Millimetres(float extent) => (extent * 2f * MillimetresPerMetre).ToString("0", CultureInfo.InvariantCulture);
}
