using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Rubrik.SandDunes.Bodies;

/// <summary>
/// Makes a wheel work the sand: every physics step, before the dune field simulates, a ray from the hub down the
/// car's down axis finds the field's collider; the wheel then lays a track, sinks into undisturbed loose sand
/// (pushing it into berms on both sides), raises dust and, when it spins or skids hard for a while, digs a hole and
/// throws the sand behind it. The spin is read from this object's visual rotation late in every frame.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class SandWheel : Behaviour
{
    private const string NoBodyWarning = "[SandDunes] SandWheel: пока нет Rigidbody в родителях — жду, когда появится.";
    private const int MaxHits = 8;

    [SerializeField] internal float _radius;
    [SerializeField] internal float _width;
    [SerializeField] internal Axis _spinAxis = Axis.Auto;
    [SerializeField] internal bool _readSpinFromRotation = true;
    [SerializeField] internal LayerMask _sandLayers = LayerMask.Everything;
    [SerializeField] internal bool _tracks = true;
    [SerializeField] internal float _trackDepth = 0.7f;
    [SerializeField] internal float _sinkDepth = 0.06f;
    [SerializeField] internal float _minSinkSpeed = 1.5f;
    [SerializeField] internal bool _dig = true;
    [SerializeField] internal float _digSlipThreshold = 3f;
    [SerializeField] internal float _digStrength = 1f;
    [SerializeField] internal float _dust = 1f;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private Rigidbody? _rb;
    private float _r;
    private float _w;
    private int _axis;
    private Vector3 _hubLocal;
    private Quaternion _prevLocalRot;
    private bool _havePrevRot;
    private float _spinAccAngle;
    private float _spinAccTime;
    private float _spinRate;
    private Vector3 _lastStamp;
    private bool _lastGrounded;
    private float _slipTime;
    private SandDunes? _lastField;
    private bool _warned;
    private float _nextLookup;

    public bool IsOnSand { get; private set; }

    /// <summary>How fast the contact slips over the ground, m/s.</summary>
    public float SlipSpeed { get; private set; }

    /// <summary>Scale of the dust and grains this wheel raises; 0 raises none.</summary>
    public float Dust
    {
        get => _dust;
        set => _dust = value;
    }

    public float Radius => _r;

    public float Width => _w;

    /// <summary>The spin axis in this object's space.</summary>
    public Vector3 AxisLocal => _axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>The wheel centre in world space.</summary>
    public Vector3 Hub => Transform.TransformPoint(_hubLocal);

    /// <summary>Spin about the axis, rad/s, as measured from the visual rotation.</summary>
    public float SpinRate => _spinRate;

    protected override void OnEnable()
    {
        ResolveSize();
        _havePrevRot = false;
        _spinRate = 0f;
        _lastGrounded = false;
        _warned = false;
        _nextLookup = 0f;
        LookUpBody();
        SandDunes.RegisterFocus(Transform);
    }

    protected override void OnDisable() => SandDunes.UnregisterFocus(Transform);

    protected override void OnTransformParentChanged()
    {
        _rb = null;
        if (IsActiveAndEnabled)
        {
            LookUpBody();
        }
    }

    protected override void LateUpdate()
    {
        if (_readSpinFromRotation)
        {
            MeasureSpin(Time.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (!_rb)
        {
            if (Time.FixedTime < _nextLookup)
            {
                return;
            }

            _nextLookup = Time.FixedTime + 0.5f;
            LookUpBody();
            if (!_rb)
            {
                return;
            }
        }

        Simulate(Time.FixedDeltaTime);
    }

    /// <summary>Radius, width, axis and hub from the settings, else from the wheel's mesh, else 0.35 m by 0.25 m.</summary>
    internal void ResolveSize()
    {
        _r = _radius;
        _w = _width;
        _axis = _spinAxis == Axis.Auto ? 0 : (int)_spinAxis;
        _hubLocal = Vector3.Zero;
        var filter = GetComponent<MeshFilter>() is { SharedMesh: not null } own ? own : GetComponentInChildren<MeshFilter>();
        if (filter?.SharedMesh is { } mesh)
        {
            var bounds = mesh.Bounds;
            var toHere = filter.Transform.LocalToWorldMatrix * Transform.WorldToLocalMatrix;
            _hubLocal = Vector3.Transform(bounds.Center, toHere);
            var scale = Transform.LossyScale;
            var size = new Vector3(
                Span(bounds, toHere, Vector3.UnitX),
                Span(bounds, toHere, Vector3.UnitY),
                Span(bounds, toHere, Vector3.UnitZ)) * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
            if (_spinAxis == Axis.Auto)
            {
                _axis = size.Y >= size.X && size.Z >= size.X ? 0 : size.Y <= size.Z ? 1 : 2;
            }

            var across = _axis switch
            {
                0 => MathF.Max(size.Y, size.Z),
                1 => MathF.Max(size.X, size.Z),
                _ => MathF.Max(size.X, size.Y),
            };
            var along = _axis switch
            {
                0 => size.X,
                1 => size.Y,
                _ => size.Z,
            };
            if (_r <= 0f)
            {
                _r = across * 0.5f;
            }

            if (_w <= 0f)
            {
                _w = along;
            }
        }

        if (_r <= 0f)
        {
            _r = 0.35f;
        }

        if (_w <= 0f)
        {
            _w = 0.25f;
        }
    }

    /// <summary>The extent of the mesh's box along one axis of this object's space (before this object's scale).</summary>
    private static float Span(Engine.Mathematics.Bounds bounds, Matrix4x4 toHere, Vector3 axis)
    {
        var e = bounds.Extents;
        var x = Vector3.TransformNormal(new Vector3(e.X, 0f, 0f), toHere);
        var y = Vector3.TransformNormal(new Vector3(0f, e.Y, 0f), toHere);
        var z = Vector3.TransformNormal(new Vector3(0f, 0f, e.Z), toHere);
        return 2f * (MathF.Abs(Vector3.Dot(x, axis)) + MathF.Abs(Vector3.Dot(y, axis)) + MathF.Abs(Vector3.Dot(z, axis)));
    }

    private void LookUpBody()
    {
        _rb = GetComponentInParent<Rigidbody>();
        if (!_rb && !_warned)
        {
            _warned = true;
            Debug.LogWarning(NoBodyWarning, this);
        }
    }

    /// <summary>Turns the change of the local rotation about the spin axis into a smoothed spin rate.</summary>
    internal void MeasureSpin(float dt)
    {
        var current = Transform.LocalRotation;
        if (_havePrevRot)
        {
            var delta = Quaternion.Normalize(Quaternion.Inverse(_prevLocalRot) * current);
            if (delta.W < 0f)
            {
                delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
            }

            var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            if (sinHalf > 1e-7f)
            {
                var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
                var angle = 2f * MathF.Atan2(sinHalf, delta.W);
                if (angle > MathF.PI)
                {
                    angle -= 2f * MathF.PI;
                }

                if (float.IsFinite(axis.X) && axis.LengthSquared() > 0.5f)
                {
                    _spinAccAngle += angle * Vector3.Dot(axis, AxisLocal);
                }
            }
        }

        _spinAccTime += dt;
        if (_spinAccTime >= 0.03f)
        {
            _spinRate += (_spinAccAngle / _spinAccTime - _spinRate) * 0.6f;
            _spinAccAngle = 0f;
            _spinAccTime = 0f;
        }

        _prevLocalRot = current;
        _havePrevRot = true;
    }
}
