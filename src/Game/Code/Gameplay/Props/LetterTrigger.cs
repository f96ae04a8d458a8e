/*
 * Awake gathers the rigid bodies of the hierarchy and draws a random spin for each, in two arrays
 * matched by index. The first collider on the vehicle mask to enter frees them all and launches
 * them with half the car's speed. The trigger is then switched off and CarStopTrigger slows the
 * car.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Gameplay.Props;

/// <summary>
/// A sign of stacked bricks that bursts the first time a car drives into it: every brick flies off away from
/// the car with a spin of its own, and the car loses part of its speed.
/// </summary>
public sealed class LetterTrigger : Behaviour
{
    private const float SpinScale = 100f;
    private const float ImpactSpeedShare = 0.5f;
    private const float SpinPush = 0.04f;
    private const float CarSpeedLoss = 0.3f;
    private const float ZeroLength = 1e-5f;

    [SerializeField]
    internal LayerMask _vehicleMask;

    [SerializeField]
    internal AudioSource? _breakAudioSource;

    private Collider? _trigger;
    private Rigidbody[] _bricks = [];
    private Vector3[] _spins = [];
    private bool _triggered;

    public bool IsTriggered => _triggered;

    public IReadOnlyList<Rigidbody> Bricks => _bricks;

    protected override void Awake()
    {
        _trigger = GetComponent<Collider>();
        _bricks = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        _spins = new Vector3[_bricks.Length];
        for (var i = 0; i < _spins.Length; i++)
        {
            _spins[i] = GameRandom.InsideUnitSphere * SpinScale;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_triggered || !_vehicleMask.Contains(other.GameObject.Layer))
        {
            return;
        }

        _triggered = true;
        var carBody = other.Transform.Parent?.GameObject.GetComponent<Rigidbody>();
        // A collider whose parent has no body gives 0, so bricks then get only the small spin push
        // and no torque.
        var impactSpeed = (carBody?.Velocity.Length() ?? 0f) * ImpactSpeedShare;
        var impactPoint = other.Transform.Position;
        for (var i = 0; i < _bricks.Length; i++)
        {
            var brick = _bricks[i];
            // Must precede the pushes, because a kinematic body ignores forces.
            brick.IsKinematic = false;
            var away = brick.Position - impactPoint;
            var length = away.Length();
            // A brick right at the impact point has no usable direction, and dividing by its
            // length could give NaN.
            var direction = length > ZeroLength ? away / length : Vector3.Zero;
            // Spins are up to 100 long, so their share here adds at most 4 to the brick's
            // velocity.
            brick.AddForce(impactSpeed * direction + SpinPush * _spins[i], ForceMode.VelocityChange);
            brick.AddRelativeTorque(impactSpeed * _spins[i], ForceMode.VelocityChange);
        }

        if (_trigger is not null)
        {
            _trigger.Enabled = false;
        }

        if (_breakAudioSource is { IsPlaying: false } audio)
        {
            audio.Play();
        }

        if (carBody is not null)
        {
            // Takes 0.3 of the velocity, so 20 drops to 14.
            CarStopTrigger.StopCar(carBody, CarSpeedLoss);
        }
    }
}
