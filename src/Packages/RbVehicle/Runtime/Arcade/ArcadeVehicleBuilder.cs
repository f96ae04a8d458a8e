/*
 * Builds a car from its config in a fixed order: instantiate the template, set the vehicle's
 * physics values, initialize vehicle, view and customizer, then apply the first table entries. The
 * vehicle's setters create its internals on first use, so they work before the new object has
 * woken. The customizer needs its parameters registered before entries are applied to it, which is
 * why the Apply calls come last.
 */
using Engine.Core;
using Rubrik.RbDatabase;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Configs;
using Rubrik.RbVehicle.Mods;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// Turns an <see cref="ArcadeVehicleConfig"/> into a running car: instantiates its template, sets the physics,
/// wheels, view and customizer up and applies the first entry of every tuning table. Main thread only.
/// </summary>
public sealed class ArcadeVehicleBuilder : VehicleBuilder
{
    private readonly ArcadeVehicleConfig _config;

    public ArcadeVehicleBuilder(ArcadeVehicleConfig config)
    {
        _config = config;
    }

    /// <summary>
    /// Read during Build, so it has to be set before that call.
    /// </summary>
    public bool UseSkidmark { get; set; } = true;

    /// <summary>
    /// When false, the customizer gets no colour parameters and makes no material copies, yet Build
    /// still requires both colour tables.
    /// </summary>
    public bool UseColorModifications { get; set; } = true;

    /// <summary>A fully initialized car; a saved tuning text is loaded onto it afterwards by the caller.</summary>
    /// <exception cref="InvalidOperationException">The template lacks the vehicle, view or customizer on its root, or a table is missing.</exception>
    public override Vehicle Build()
    {
        var config = _config;
        var template = config.Template ?? throw new InvalidOperationException($"{config.Name} has no vehicle template.");
        var root = EngineObject.Instantiate(template);
        var vehicle = Require<ArcadeVehicle>(root);
        var customizer = Require<ArcadeVehicleCustomizer>(root);
        var view = Require<ArcadeVehicleView>(root);

        vehicle.Mass = config.Mass;
        vehicle.Gravity = config.Gravity;
        vehicle.ForceOffset = config.ForceOffset;
        vehicle.LayerMask = config.LayerMask;
        vehicle.EngineConfig = config.Engine;
        // This setter copies the reverse limit the vehicle has at that moment; setting
        // AccelerationConfig below replaces it with the configured one.
        vehicle.TransmissionConfig = config.Transmission;
        vehicle.HandlingConfig = config.Handling;
        vehicle.TractionConfig = config.Traction;
        vehicle.DragConfig = config.Drag;
        vehicle.SlopeMovementConfig = config.SlopeMovementConfig;
        vehicle.FrontWheelsConfig = config.FrontWheelsConfig;
        vehicle.RearWheelsConfig = config.RearWheelsConfig;

        // Taken before Initialize so the vehicle has its speed limits and brakes by then; the same
        // entries go through the customizer afterwards.
        var acceleration = RequireTable(config.Acceleration, nameof(config.Acceleration)).First;
        var brake = RequireTable(config.Brake, nameof(config.Brake)).First;
        vehicle.AccelerationConfig = acceleration.Value;
        vehicle.BrakeConfig = brake.Value;

        // The mass and wheel configs must be in place here, because this call shares the mass
        // among the wheels.
        vehicle.Initialize(view);
        view.Initialize(vehicle, config.SkidmarkTemplate, UseSkidmark);
        customizer.Initialize(vehicle, UseColorModifications);
        // Each parameter ties one modification class to a setter on this vehicle. Front and rear
        // rest lengths are both floats, so their config classes keep them apart.
        customizer.Add(
            new Parameter<AccelerationConfig, AccelerationModificationConfig>(value => vehicle.AccelerationConfig = value),
            new Parameter<BrakeConfig, BrakeModificationConfig>(value => vehicle.BrakeConfig = value),
            new Parameter<float, FrontRestLengthModificationConfig>(value => SetRestLength(vehicle.FrontWheels, value)),
            new Parameter<float, RearRestLengthModificationConfig>(value => SetRestLength(vehicle.RearWheels, value)));

        customizer.Apply(acceleration);
        customizer.Apply(brake);
        // Comes after the wheel configs were assigned, so the table's rest length is the later
        // write.
        customizer.Apply(RequireTable(config.FrontRestLength, nameof(config.FrontRestLength)).First);
        customizer.Apply(RequireTable(config.RearRestLength, nameof(config.RearRestLength)).First);
        customizer.Apply(RequireTable(config.Wheel, nameof(config.Wheel)).First);
        customizer.Apply(RequireTable(config.BodyColor, nameof(config.BodyColor)).First);
        customizer.Apply(RequireTable(config.GlassColor, nameof(config.GlassColor)).First);
        // Unlike the tables above, visuals are optional: an empty list applies nothing.
        foreach (var visuals in config.Visuals)
        {
            customizer.Apply(visuals.First);
        }

        return vehicle;
    }

    /// <summary>
    /// Gives one length to every wheel of the axle passed in.
    /// </summary>
    private static void SetRestLength(IReadOnlyList<IWheel> wheels, float length)
    {
        foreach (var wheel in wheels)
        {
            wheel.RestLength = length;
        }
    }

    private static T Require<T>(GameObject root)
        where T : class =>
        root.GetComponent<T>() ?? throw new InvalidOperationException($"The vehicle template {root.Name} has no {typeof(T).Name} on its root.");

    /// <summary>
    /// Fails with the config's name and the field, so a missing Brake table reads "... has no Brake
    /// table." instead of surfacing as a null reference.
    /// </summary>
    private T RequireTable<T>(T? table, string field)
        where T : Table =>
        table ?? throw new InvalidOperationException($"{_config.Name} has no {field} table.");
}
