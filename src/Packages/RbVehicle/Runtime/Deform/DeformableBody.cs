using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.RbVehicle.Common;

namespace Rubrik.RbVehicle.Deform;

/// <summary>
/// Dents a car where it is hit. Collision reports of the physics steps become contacts stored in the body's
/// space; each frame a few of them move the vertices of the visible meshes and mesh colliders near the impact,
/// displace the shifting parts there and report the frame's damage through <see cref="Damaged"/>.
/// <see cref="Repair"/> restores the undeformed shape. Sits on the car's root beside its rigid body; main thread
/// only.
/// </summary>
public sealed partial class DeformableBody : Behaviour
{
    [SerializeField]
    internal LayerMask _collisionLayerMask = LayerMask.Everything;

    [SerializeField]
    internal float _strength;

    [SerializeField]
    internal DamageFactor _damageFactor = new();

    /// <summary>How much the body's own spin amplifies an impact.</summary>
    [SerializeField]
    internal float _rotationFactor = 3f;

    /// <summary>The largest impact speed taken into account, m/s.</summary>
    [SerializeField]
    internal float _maxCollisionMagnitude = 100f;

    [SerializeField]
    internal CollisionMode _collisionMode = CollisionMode.OnEnter | CollisionMode.OnStay;

    // Authored but read by no active path.
    [SerializeField]
    internal float _collisionIgnoreHeight;

    [SerializeField]
    internal Transform[] _damageParts = [];

    /// <summary>Physics seconds after an accepted collision during which further ones are ignored.</summary>
    [SerializeField]
    internal float _collisionTimeGap = 0.1f;

    [SerializeField]
    internal float _maxContactCount = 4f;

    [SerializeField]
    internal float _collisionsPerFrame = 2f;

    [SerializeField]
    internal float _maxCollisionQueue = 32f;

    [SerializeField]
    internal bool _usePerlinNoise = true;

    [SerializeField]
    internal float _noiseScale = 100f;

    [SerializeField]
    internal bool _calculateNormals = true;

    [SerializeField]
    internal MeshFilter[] _meshFilters = [];

    [SerializeField]
    internal MeshCollider[] _meshColliders = [];

    private readonly Queue<LocalCollision> _collisions = new();
    private bool _isDeformed;
    private float _nextHitTime;
    private Transform _transform = null!;
    private Rigidbody _rigidbody = null!;
    private DeformableMesh[] _deformableMeshes = [];
    private DeformableCollider[] _deformableColliders = [];
    private IShiftingPart[] _shiftingParts = [];
    private ContactPoint[] _contactBuffer = [];

    /// <summary>The frame's total damage, raised at most once per frame and only when above 0.</summary>
    public event Action<float>? Damaged;

    /// <summary>Toughness 0..1; at 1 the body never deforms.</summary>
    public float Strength
    {
        get => _strength;
        set => _strength = Mathf.Clamp01(value);
    }

    /// <summary>Which collision reports feed the queue; None also drops every queued collision.</summary>
    public CollisionMode CollisionMode
    {
        get => _collisionMode;
        set
        {
            _collisionMode = value;
            if (value == CollisionMode.None)
            {
                _collisions.Clear();
            }
        }
    }

    public bool IsDeformed => _isDeformed;

    /// <summary>Collisions waiting for the next frames.</summary>
    public int QueuedCollisionCount => _collisions.Count;

    public IReadOnlyList<IShiftingPart> ShiftingParts => _shiftingParts;

    /// <summary>Puts every mesh, collider and shifting part back as it was; nothing when the body was never deformed.</summary>
    public void Repair()
    {
        if (!_isDeformed)
        {
            return;
        }

        _isDeformed = false;
        _collisions.Clear();
        foreach (var mesh in _deformableMeshes)
        {
            mesh.Restore();
        }

        foreach (var collider in _deformableColliders)
        {
            collider.Restore();
        }

        foreach (var part in _shiftingParts)
        {
            part.Repair();
        }
    }

    protected override void Awake()
    {
        _transform = Transform;
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{GameObject.Name} has a {nameof(DeformableBody)} but no {nameof(Rigidbody)}.");
        _deformableMeshes = new DeformableMesh[_meshFilters.Length];
        for (var i = 0; i < _meshFilters.Length; i++)
        {
            _deformableMeshes[i] = new DeformableMesh(_meshFilters[i], _calculateNormals);
        }

        _deformableColliders = new DeformableCollider[_meshColliders.Length];
        for (var i = 0; i < _meshColliders.Length; i++)
        {
            _deformableColliders[i] = new DeformableCollider(_meshColliders[i]);
        }

        _shiftingParts = ActiveChildren.Collect<IShiftingPart>(GameObject);
        _contactBuffer = new ContactPoint[Math.Max(1, (int)MathF.Ceiling(_maxContactCount))];
    }

    protected override void OnCollisionEnter(Collision collision) => Report(CollisionMode.OnEnter, collision);

    protected override void OnCollisionStay(Collision collision) => Report(CollisionMode.OnStay, collision);

    protected override void OnCollisionExit(Collision collision) => Report(CollisionMode.OnExit, collision);

    protected override void Update()
    {
        if (_collisionMode == CollisionMode.None || _collisions.Count == 0)
        {
            return;
        }

        var damage = 0f;
        var count = MathF.Min(_collisionsPerFrame, _collisions.Count);
        if (count > 0f)
        {
            for (var i = 0; i < (int)MathF.Ceiling(count); i++)
            {
                var impact = _collisions.Dequeue().ToWorldSpace(_rigidbody);
                damage += ApplyImpact(impact.Point, impact.Velocity, impact.Normal);
            }
        }

        _isDeformed = true;
        if (damage > 0f)
        {
            Damaged?.Invoke(damage);
        }

        foreach (var mesh in _deformableMeshes)
        {
            mesh.Upload();
        }

        foreach (var collider in _deformableColliders)
        {
            collider.Upload();
        }
    }

    protected override void OnDestroy()
    {
        _collisions.Clear();
        foreach (var mesh in _deformableMeshes)
        {
            mesh.Release();
        }

        foreach (var collider in _deformableColliders)
        {
            collider.Release();
        }

        foreach (var part in _shiftingParts)
        {
            part.Dispose();
        }

        _deformableMeshes = [];
        _deformableColliders = [];
        _shiftingParts = [];
        Damaged = null;
    }

    private void Report(CollisionMode kind, Collision collision)
    {
        if ((_collisionMode & kind) == 0)
        {
            return;
        }

        var count = collision.GetContacts(_contactBuffer);
        Accept(collision.RelativeVelocity, collision.GameObject.Layer, collision.Rigidbody, _contactBuffer.AsSpan(0, count));
    }

    /// <summary>
    /// Queues the first contacts of a report when it qualifies: physics time past the gap, at least 1 m/s, a body
    /// that is not fully tough and another object on the collision layers.
    /// </summary>
    internal void Accept(Vector3 relativeVelocity, int otherLayer, Rigidbody? otherBody, ReadOnlySpan<ContactPoint> contacts)
    {
        var time = Time.FixedTime;
        if (time < _nextHitTime
            || relativeVelocity.LengthSquared() < 1f
            || _strength >= 1f
            || !_collisionLayerMask.Contains(otherLayer))
        {
            return;
        }

        _nextHitTime = time + _collisionTimeGap;
        var spin = _rigidbody.MaxAngularVelocity <= 0f
            ? 0f
            : Mathf.Clamp01(_rigidbody.AngularVelocity.Length() / _rigidbody.MaxAngularVelocity);
        var spinFactor = 1f + (_rotationFactor - 1f) * spin;
        var massFactor = otherBody is not null ? otherBody.Mass / _rigidbody.Mass : 1f;
        var velocity = relativeVelocity * (massFactor * spinFactor);
        var taken = Math.Min((int)MathF.Ceiling(_maxContactCount), contacts.Length);
        for (var i = 0; i < taken; i++)
        {
            Enqueue(LocalCollision.FromRigidbody(contacts[i], velocity, _rigidbody));
        }
    }

    private void Enqueue(LocalCollision collision)
    {
        _collisions.Enqueue(collision);
        if (_collisions.Count > _maxCollisionQueue)
        {
            _collisions.Dequeue();
        }
    }

    /// <summary>Dents meshes and colliders and shifts parts around one world-space impact; returns its damage.</summary>
    private float ApplyImpact(Vector3 point, Vector3 velocity, Vector3 normal)
    {
        var factor = _damageFactor.GetFactor(_rigidbody.CenterOfMass, _transform.InverseTransformPoint(point));
        if (MathF.Abs(factor) < 8f * Mathf.Epsilon)
        {
            return 0f;
        }

        var speed = velocity.Length();
        var velocityMagnitude = ImpactMath.VelocityMagnitude(factor, speed, _maxCollisionMagnitude, _strength);
        var clamped = ImpactMath.ClampedMagnitude(velocityMagnitude);
        var direction = speed > Vectors.NormalizeThreshold ? velocity / speed : Vector3.Zero;
        if (speed > _maxCollisionMagnitude)
        {
            velocity = direction * _maxCollisionMagnitude;
        }

        var towardsBody = Vectors.Normalize(_transform.Position - point);
        var surfaceDot = ImpactMath.SurfaceDot(normal, direction, towardsBody);
        if (velocity.LengthSquared() > ImpactMath.MinSqrVelocity)
        {
            foreach (var mesh in _deformableMeshes)
            {
                mesh.Deform(point, velocity, direction, clamped, surfaceDot, _usePerlinNoise, _noiseScale);
            }

            foreach (var collider in _deformableColliders)
            {
                collider.Deform(point, velocity, clamped, surfaceDot);
            }

            ShiftParts(point, Vectors.ClampMagnitude(velocity, clamped), clamped, surfaceDot, velocityMagnitude);
        }

        return ImpactMath.Damage(clamped, velocityMagnitude, surfaceDot);
    }

    private void ShiftParts(Vector3 point, Vector3 velocity, float clamped, float surfaceDot, float velocityMagnitude)
    {
        foreach (var part in _shiftingParts)
        {
            if (ImpactMath.TryGetStep(Vector3.DistanceSquared(part.Position, point), clamped, surfaceDot, out var step))
            {
                part.Displace(velocity * step);
                part.ApplyDamage(surfaceDot * velocityMagnitude);
            }
        }
    }
}
