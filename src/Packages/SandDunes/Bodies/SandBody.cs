using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Rubrik.SandDunes.Bodies;

/// <summary>
/// Makes a rigid body plough the sand. Every physics step, before the dune field simulates, it keeps sand out of the
/// cells under the body with ceilings and, when the body moves and sinks in, carves the sand away under it, pushes
/// the cut sand ahead and aside, throws what sprays as clumps, shakes the slope, optionally brakes the body and
/// raises dust. Main thread; allocation-free once its sets have grown to the body's footprint.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class SandBody : Behaviour
{
    public const float Density = 1600f;
    public const float Clearance = 0.03f;
    public const float Skin = 0.06f;
    public const float PenetrationTolerance = 0.05f;
    public const int MaxClumpsPerStep = 6;

    private const string NoCollidersWarning = "[SandDunes] SandBody: у Rigidbody пока нет коллайдеров — жду, когда появятся.";
    private const string NoBodyWarning = "[SandDunes] SandBody: пока нет Rigidbody на объекте или его родителях — жду, когда появится.";

    [SerializeField] internal Collider[] _colliders = [];
    [SerializeField] internal float _softness = 0.165f;
    [SerializeField] internal float _resistance;
    [SerializeField] internal float _maxDeceleration = 14f;
    [SerializeField] internal float _minPlowSpeed = 0.6f;
    [SerializeField] internal float _pushDistance = 1f;
    [SerializeField] internal float _sprayAtSpeed = 0.75f;
    [SerializeField] internal float _throwStrength = 1f;
    [SerializeField] internal float _impactShake = 1f;
    [SerializeField] internal float _particles = 1f;

    private static readonly List<Collider> Found = new(16);

    private readonly List<Collider> _cols = new(8);
    private readonly List<Bounds> _colBounds = new(8);
    private readonly List<Hit> _hull = new(256);
    private readonly HashSet<int> _occupied = new(256);
    private readonly Dictionary<int, int> _carvedSet = new(256);
    private readonly List<int> _carved = new(256);
    private readonly List<float> _carvedAmt = new(256);
    private readonly RandomGenerator _random = new(0x50D7);
    private Rigidbody? _rb;
    private bool _autoColliders;
    private float _nextGather;
    private bool _warned;

    /// <summary>Cubic metres carved in the last physics step.</summary>
    public float PlowedVolume { get; set; }

    public bool IsPlowing => PlowedVolume > 0f;

    /// <summary>Scale of the dust, grains and clump spray this body raises; 0 raises none.</summary>
    public float Particles
    {
        get => _particles;
        set => _particles = value;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with every non-trigger collider under the body's hierarchy, inactive ones
    /// included, whose nearest body upward is <paramref name="rb"/>. Allocation-free once the lists have grown.
    /// </summary>
    public static void GatherColliders(Rigidbody rb, List<Collider> into)
    {
        into.Clear();
        rb.GameObject.GetComponentsInChildren(Found, includeInactive: true);
        foreach (var collider in Found)
        {
            if (!collider.IsTrigger && ReferenceEquals(collider.GetComponentInParent<Rigidbody>(includeInactive: true), rb))
            {
                into.Add(collider);
            }
        }

        Found.Clear();
    }

    /// <summary>Takes the authored collider list, or, when it is empty, gathers the body's colliders.</summary>
    public void RefreshColliders()
    {
        _rb ??= GetComponentInParent<Rigidbody>();
        _cols.Clear();
        if (_colliders.Length > 0)
        {
            _autoColliders = false;
            foreach (var collider in _colliders)
            {
                if (collider && !collider.IsTrigger)
                {
                    _cols.Add(collider);
                }
            }
        }
        else
        {
            _autoColliders = true;
            if (_rb)
            {
                GatherColliders(_rb!, _cols);
            }
        }

        while (_colBounds.Count < _cols.Count)
        {
            _colBounds.Add(default);
        }
    }

    protected override void OnEnable()
    {
        _warned = false;
        _nextGather = 0f;
        _rb = null;
        SandDunes.RegisterFocus(Transform);
    }

    protected override void OnDisable() => SandDunes.UnregisterFocus(Transform);

    protected override void OnTransformParentChanged()
    {
        _rb = null;
        _nextGather = 0f;
    }

    protected override void FixedUpdate() => Step(Time.FixedDeltaTime);

    /// <summary>One physics step; runs before the dune field's so that its ceilings and carving are in place.</summary>
    internal void Step(float dt)
    {
        PlowedVolume = 0f;
        if (Acquire())
        {
            Plow(dt);
        }
    }

    /// <summary>Whether the body and its colliders are known; gathered colliders are looked up again once a second.</summary>
    private bool Acquire()
    {
        var now = Time.FixedTime;
        if (_rb && _cols.Count > 0 && (!_autoColliders || now < _nextGather))
        {
            return true;
        }

        if (now < _nextGather)
        {
            return false;
        }

        _nextGather = now + 1f;
        RefreshColliders();
        if (_rb && _cols.Count > 0)
        {
            return true;
        }

        if (!_warned)
        {
            _warned = true;
            Debug.LogWarning(_rb ? NoCollidersWarning : NoBodyWarning, this);
        }

        return false;
    }

    /// <summary>A sand cell under the body: the body's bottom above it now and one cell back along the motion.</summary>
    private readonly record struct Hit(int X, int Z, float Cur, float Front);
}
