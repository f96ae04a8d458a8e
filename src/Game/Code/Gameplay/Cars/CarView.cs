using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering.Particles;
using Gameplay.CarCamera;
using Gameplay.Cars.Audio;
using Gameplay.Cars.Effects;
using Gameplay.Cars.Props;
using Gameplay.Cars.Views;
using General.UI;
using Rubrik.RbVehicle.Arcade;
using Rubrik.RbVehicle.Deform;

namespace Gameplay.Cars;

/// <summary>
/// The root of a built car, beside its vehicle, vehicle view and customizer: every reference the rest of the game
/// needs of the car, and the car's collision and trigger notices. The optional views may be missing; the
/// operations on them then do nothing.
/// </summary>
public sealed class CarView : BaseView
{
    [SerializeField]
    internal ArcadeVehicle _vehicle = null!;

    [SerializeField]
    internal ArcadeVehicleView _vehicleView = null!;

    [SerializeField]
    internal DeformableBody _deformableBody = null!;

    [SerializeField]
    internal ArcadeVehicleCustomizer _customizer = null!;

    [SerializeField]
    internal Rigidbody _rigidbody = null!;

    [SerializeField]
    internal Collider _collider = null!;

    [SerializeField]
    internal BreakableCarPartsListView? _breakableParts;

    [SerializeField]
    internal CarLightsListView _lights = null!;

    [SerializeField]
    internal CarBlinkersView? _blinkersView;

    [SerializeField]
    internal BaseVisualEffectView? _nitroView;

    [SerializeField]
    internal BaseVisualEffectView[] _wheelSparksViews = [];

    [SerializeField]
    internal CarPropsView? _propsView;

    [SerializeField]
    internal CarCameraPosition[] _cameraPositions = [];

    [SerializeField]
    internal Transform _ragdollSpawnPosition = null!;

    [SerializeField]
    internal Vector3 _ragdollScale = Vector3.One;

    private readonly List<Rigidbody> _carriedBodies = [];
    private readonly List<Vector3> _carriedPositions = [];
    private readonly List<ParticleSystem> _particleSystems = [];

    /// <summary>When a collision of the car's body begins.</summary>
    public event Action<Collision>? CollisionEnter;

    /// <summary>When the car enters a trigger.</summary>
    public event Action<Collider>? TriggerEnter;

    public ArcadeVehicle Vehicle => _vehicle;

    public ArcadeVehicleView VehicleView => _vehicleView;

    public DeformableBody DeformableBody => _deformableBody;

    public ArcadeVehicleCustomizer Customizer => _customizer;

    public Rigidbody Rigidbody => _rigidbody;

    /// <summary>The body collider that participants' views tag.</summary>
    public Collider Collider => _collider;

    public BreakableCarPartsListView? BreakableParts => _breakableParts;

    public CarLightsListView Lights => _lights;

    public CarBlinkersView? BlinkersView => _blinkersView;

    /// <summary>The nitro flame.</summary>
    public BaseVisualEffectView? NitroView => _nitroView;

    public IReadOnlyList<BaseVisualEffectView> WheelSparksViews => _wheelSparksViews;

    public CarPropsView? PropsView => _propsView;

    /// <summary>The camera anchors; the first one is the orbit anchor and the fallback of a mode without its own.</summary>
    public IReadOnlyList<CarCameraPosition> CameraPositions => _cameraPositions;

    /// <summary>Where the driver's ragdoll sits.</summary>
    public Transform RagdollSpawnPosition => _ragdollSpawnPosition;

    /// <summary>The driver's scale in this car.</summary>
    public Vector3 RagdollScale => _ragdollScale;

    /// <summary>Set by the car factory when the car has engine sound.</summary>
    public SimpleEngineSound? EngineSound { get; internal set; }

    /// <summary>Set by the car factory when the car has a horn.</summary>
    public HornSoundView? HornSoundView { get; internal set; }

    /// <summary>Set by the car factory when the car has crash sounds.</summary>
    public DamageAudioView? DamageAudioView { get; internal set; }

    /// <summary>Set by the car factory when the car has a brake squeal.</summary>
    public BrakeAudioView? BrakeAudioView { get; internal set; }

    /// <summary>
    /// Moves the car by <paramref name="offset"/>, keeping its rotation, as a shift of the whole world does: the
    /// particles its effects have let go of, the parts it has shed and the <paramref name="riders"/> that have left it
    /// (a driver thrown out) move by the same offset, so everything keeps its place relative to the car.
    /// </summary>
    public void Warp(Vector3 offset, bool resetSpeed, IReadOnlyList<Rigidbody>? riders = null)
    {
        CollectCarriedBodies(riders);
        _vehicle.Warp(_vehicle.Rigidbody.Position + offset, resetSpeed);

        // Bodies still jointed to the car have been dragged along already; placing them again changes nothing.
        for (var i = 0; i < _carriedBodies.Count; i++)
        {
            _carriedBodies[i].Position = _carriedPositions[i] + offset;
        }

        GameObject.GetComponentsInChildren(_particleSystems, includeInactive: true);
        foreach (var particles in _particleSystems)
        {
            particles.Shift(offset);
        }
    }

    /// <summary>Moves the car by <paramref name="offset"/> and gives it a new rotation.</summary>
    public void Warp(Vector3 offset, Quaternion rotation, bool resetSpeed) =>
        _vehicle.Warp(_vehicle.Rigidbody.Position + offset, rotation, resetSpeed);

    public void WarpToPosition(Vector3 position, bool resetSpeed) => _vehicle.Warp(position, resetSpeed);

    public void WarpToPosition(Vector3 position, Quaternion rotation, bool resetSpeed) => _vehicle.Warp(position, rotation, resetSpeed);

    /// <summary>Stands the car at the pose, at rest.</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        // Off while it moves, so the body and its jointed parts join the world again at the new pose.
        GameObject.SetActive(false);
        _vehicle.Warp(position, rotation, resetSpeed: true);
        GameObject.SetActive(true);
    }

    public void PlayHorn() => HornSoundView?.Play();

    public void PlayNitroParticles(bool restartIfPlaying) => _nitroView?.StartPlaying(restartIfPlaying);

    public void StopNitroParticles() => _nitroView?.StopPlaying(false);

    protected override void Awake() => _propsView?.SetCarView(this);

    // Bodies under the car's object move with it; the ones that have left it are carried by hand.
    private void CollectCarriedBodies(IReadOnlyList<Rigidbody>? riders)
    {
        _carriedBodies.Clear();
        _carriedPositions.Clear();
        foreach (var part in _deformableBody.ShiftingParts)
        {
            if (part is Component component)
            {
                Carry(component.GetComponent<Rigidbody>());
            }
        }

        if (_breakableParts is { } parts)
        {
            CarryAll(parts.FrontCarParts);
            CarryAll(parts.RearCarParts);
            CarryAll(parts.LeftCarParts);
            CarryAll(parts.RightCarParts);
        }

        if (riders is not null)
        {
            for (var i = 0; i < riders.Count; i++)
            {
                Carry(riders[i]);
            }
        }
    }

    private void CarryAll(List<BreakableCarPartView> parts)
    {
        foreach (var part in parts)
        {
            Carry(part.Rigidbody);
        }
    }

    private void Carry(Rigidbody? body)
    {
        if (body is null || !body || body.Transform.IsChildOf(Transform) || _carriedBodies.Contains(body))
        {
            return;
        }

        _carriedBodies.Add(body);
        _carriedPositions.Add(body.Position);
    }

    protected override void OnCollisionEnter(Collision collision) => CollisionEnter?.Invoke(collision);

    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);
}
