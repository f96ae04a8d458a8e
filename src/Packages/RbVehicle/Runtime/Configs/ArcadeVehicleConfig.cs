using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Rubrik.RbDatabase;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Mods;

namespace Rubrik.RbVehicle.Configs;

/// <summary>Everything a car's physics, model and tuning options are built from.</summary>
public sealed class ArcadeVehicleConfig : VehicleConfig
{
    /// <summary>The vehicle's object template: vehicle, rigid body, view and customizer on its root.</summary>
    public GameObject? Template;

    /// <summary>Kilograms.</summary>
    public float Mass = 60f;

    /// <summary>m/s²; the vehicle applies its own gravity.</summary>
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Body space, added to the centre of mass to place the drive force.</summary>
    public Vector3 ForceOffset = new(0f, -0.2f, 0.2f);

    /// <summary>The layers the wheels stand on.</summary>
    public LayerMask LayerMask;

    /// <summary>The trail every wheel's skid marks are made from.</summary>
    public TrailRenderer? SkidmarkTemplate;

    public HandlingConfig Handling = new();

    public TractionConfig Traction = new();

    public DragConfig Drag = new();

    public SlopeMovementConfig SlopeMovementConfig = new();

    public ArcadeEngineConfig Engine = new();

    public ArcadeTransmissionConfig Transmission = new();

    public RaycastWheelConfig FrontWheelsConfig = new(isSteering: true);

    public RaycastWheelConfig RearWheelsConfig = new(isSteering: false);

    public AccelerationModificationConfigTable? Acceleration;

    public BrakeModificationConfigTable? Brake;

    public FrontRestLengthModificationConfigTable? FrontRestLength;

    public RearRestLengthModificationConfigTable? RearRestLength;

    public BodyColorModificationConfigTable? BodyColor;

    public GlassColorModificationConfigTable? GlassColor;

    public WheelModificationConfigTable? Wheel;

    public VisualModificationConfigTable[] Visuals = [];

    /// <summary>Tables of any entry type; the car layer applies the first entry of each that holds modifications.</summary>
    public Table[] CustomModifications = [];
}
