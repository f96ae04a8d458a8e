using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services.Injection;
using Engine.Services.Paths;

namespace Gameplay.Traffic;

/// <summary>
/// One traffic car's driver: moves its target point along its lane a look-ahead step at a time, stops the car
/// for good after a hard hit, and asks for a respawn at the end of an open lane. Its traffic controller ticks it.
/// </summary>
public class TrafficVehicleController : ITickable, IFixedTickable, IDisposable
{
    private readonly float _breakForceSqr;
    private readonly float _targetUpdateSqrDistance;
    private readonly float _targetUpdateInterval;
    private readonly float _maxInvulnerabilityTime;
    private readonly Action<Collision> _onCollisionEnter;
    private float _updatePointTimer;
    private float _invulnerabilityTimer;

    public TrafficVehicleController(BezierPathComponent path, TrafficVehicleView view, float pathTime, TrafficConfig config)
    {
        Path = path;
        View = view;
        Transform = view.Transform;
        CurrentDistanceOnPath = path.Length * pathTime;
        CurrentTarget = path.GetPointAtTime(pathTime);
        _breakForceSqr = config.CarBreakCollisionForce * config.CarBreakCollisionForce;
        TargetUpdateDistance = LookAheadStep(config);
        _targetUpdateSqrDistance = TargetUpdateDistance * TargetUpdateDistance;
        _targetUpdateInterval = config.TargetUpdateInterval;
        _invulnerabilityTimer = config.InvulnerabiltyTime;
        _maxInvulnerabilityTime = config.InvulnerabiltyTime;
        _onCollisionEnter = OnCollisionEnter;
        view.Vehicle.CollisionEnter += _onCollisionEnter;
    }

    /// <summary>Raised when the car has passed the end of an open lane.</summary>
    public event Action<TrafficVehicleController, TrafficVehicleView>? TryRespawnRequest;

    public BezierPathComponent Path { get; protected set; }

    public TrafficVehicleView View { get; }

    public Transform Transform { get; }

    /// <summary>Metres along the lane of the current target.</summary>
    public float CurrentDistanceOnPath { get; protected set; }

    public Vector3 CurrentTarget { get; protected set; }

    /// <summary>How far the target moves on at a time, metres; never zero.</summary>
    public float TargetUpdateDistance { get; }

    public bool Active { get; private set; } = true;

    public bool Alive { get; private set; } = true;

    /// <summary>Metres: the fixed look-ahead, plus what the car covers in one target interval at cruising speed.</summary>
    public static float LookAheadStep(TrafficConfig config) =>
        config.TargetDistanceOffset + config.TargetUpdateInterval * config.VehicleSettings.maxSpeed + float.Epsilon;

    public virtual void Dispose() => View.Vehicle.CollisionEnter -= _onCollisionEnter;

    public virtual void ManualInitialize() => UpdatePoint();

    public virtual void Tick()
    {
        if (!Active)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        if (_invulnerabilityTimer > 0f)
        {
            _invulnerabilityTimer -= deltaTime;
        }

        UpdatePointTimer(deltaTime);
        View.Vehicle.UpdateView(deltaTime);
    }

    public void FixedTick()
    {
        if (Active)
        {
            View.Vehicle.UpdatePhysic(Time.FixedDeltaTime);
        }
    }

    /// <summary>Brings the car back to life at a pose, cruising, invulnerable for a while, with its target moved on.</summary>
    public virtual void Respawn(Vector3 position, Quaternion rotation)
    {
        Alive = true;
        View.Vehicle.IsAlive = true;
        _invulnerabilityTimer = _maxInvulnerabilityTime;
        View.Vehicle.Warp(position, rotation, true, false);
        UpdatePoint();
    }

    /// <summary>Moves the car by a world offset, cruising on whether it lived or not, and moves its target on.</summary>
    public void Warp(Vector3 offset)
    {
        View.Vehicle.Warp(View.Vehicle.BodyPosition + offset, View.Vehicle.BodyRotation, true, false);
        UpdatePoint();
    }

    public void RequestRespawn() => TryRespawnRequest?.Invoke(this, View);

    public void SetActive(bool active)
    {
        Active = active;
        View.GameObject.SetActive(active);
    }

    protected virtual void UpdatePoint()
    {
        CurrentDistanceOnPath += TargetUpdateDistance;
        if (CurrentDistanceOnPath > Path.Length)
        {
            CurrentDistanceOnPath -= Path.Length;
            if (!Path.IsClosed)
            {
                RequestRespawn();
            }
        }

        CurrentTarget = Path.GetPointAtDistance(CurrentDistanceOnPath);
        View.Vehicle.SetTargetPoint(CurrentTarget);
    }

    private void UpdatePointTimer(float deltaTime)
    {
        _updatePointTimer += deltaTime;
        if (_updatePointTimer < _targetUpdateInterval)
        {
            return;
        }

        _updatePointTimer -= _targetUpdateInterval;
        if (!Alive)
        {
            View.Vehicle.SetTargetPoint(View.Vehicle.Position);
        }
        else if (Vector3.DistanceSquared(View.Vehicle.Position, CurrentTarget) <= _targetUpdateSqrDistance)
        {
            UpdatePoint();
        }
    }

    private void OnCollisionEnter(Collision collision)
    {
        if (_invulnerabilityTimer > 0f || collision.Impulse.LengthSquared() < _breakForceSqr)
        {
            return;
        }

        Alive = false;
        View.Vehicle.IsAlive = false;
        View.Vehicle.SetTargetPoint(View.Vehicle.Position);
    }
}
