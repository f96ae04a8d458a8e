using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Gameplay.CarCamera;

/// <summary>
/// Orbits its camera around a smoothed focus point on a target. Manual input turns it; after
/// <c>_alignDelay</c> seconds without input it swings back behind a moving target on its own; it pulls in when
/// something stands between the target and the camera. Works late in the frame, after everything has moved.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    private const float Epsilon = 0.001f;
    private const float MaxDistance = 100f;
    private const float MinAlignMoveSquared = 0.0001f;

    // The physics box cast needs some depth: a millimetre-thin slab stands in for the flat near-plane rectangle.
    private const float MinCastHalfExtent = 0.001f;

    [SerializeField]
    internal Transform? _target;

    [SerializeField]
    internal float _distance = 5f;

    [SerializeField]
    internal float _focusRadius = 5f;

    [SerializeField]
    internal float _focusCentering = 0.5f;

    [SerializeField]
    internal float _rotationSpeed = 1f;

    [SerializeField]
    internal float _minVerticalAngle = -45f;

    [SerializeField]
    internal float _maxVerticalAngle = 45f;

    [SerializeField]
    internal float _defaultVerticalAngle = 45f;

    [SerializeField]
    internal float _alignDelay = 5f;

    [SerializeField]
    internal float _alignRotationSpeed = 1f;

    [SerializeField]
    internal float _interpolationSmoothTime = 0.05f;

    [SerializeField]
    internal bool _useVerticalAlign = true;

    [SerializeField]
    internal LayerMask _obstructionMask = LayerMask.Everything;

    private Transform _transform = null!;
    private Camera? _camera;
    private Vector3 _interpolationVelocity;
    private Vector3 _focusPoint;
    private Vector3 _previousFocusPoint;
    private Vector2 _orbitAngles;
    private float _lastManualRotationTime;
    private float _distanceMultiplier = 1f;

    /// <summary>Setting a target also moves the focus point onto it.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            if (value)
            {
                _focusPoint = value!.Position;
            }
        }
    }

    /// <summary>Scales the orbit distance; kept within 0.001..100.</summary>
    public float DistanceMultiplier
    {
        get => _distanceMultiplier;
        set => _distanceMultiplier = Math.Clamp(value, Epsilon, MaxDistance);
    }

    /// <summary>Manual yaw input for the next late update; the owner writes it every frame.</summary>
    public float InputX { get; set; }

    /// <summary>Manual pitch input for the next late update; the owner writes it every frame.</summary>
    public float InputY { get; set; }

    /// <summary>While set, the camera sits exactly on the target.</summary>
    public bool Lock { get; set; }

    public bool UseVerticalAlign
    {
        get => _useVerticalAlign;
        set => _useVerticalAlign = value;
    }

    /// <summary>Pitch (x) and yaw (y) in degrees.</summary>
    public Vector2 OrbitAngles => _orbitAngles;

    /// <summary>Half the size of the near clipping rectangle.</summary>
    public Vector3 CameraHalfExtends
    {
        get
        {
            if (_camera is null)
            {
                return Vector3.Zero;
            }

            var y = _camera.NearClipPlane * MathF.Tan(0.5f * _camera.FieldOfView * Mathf.Deg2Rad);
            return new Vector3(y * _camera.Aspect, y, 0f);
        }
    }

    /// <summary>Sets the orbit angles (pitch, yaw in degrees) and turns the rig to them at once.</summary>
    public void InitializeRotation(Vector2 rotationXY)
    {
        _orbitAngles = rotationXY;
        Transform.LocalRotation = Rotation.Euler(rotationXY.X, rotationXY.Y, 0f);
    }

    /// <summary>
    /// Moves the points the rig follows by a world offset, so that after a shift of the whole world the view is
    /// neither dragged back across the distance nor turned.
    /// </summary>
    public void ShiftFocus(Vector3 offset)
    {
        _focusPoint += offset;
        _previousFocusPoint += offset;
    }

    /// <summary>Sets when automatic alignment may first start, the pitch it aligns to and its later delay.</summary>
    public void SetAlignmentSettings(float alignDelay, float initialAlignDelay, float defaultVerticalAngle)
    {
        _lastManualRotationTime = Time.GameTime + initialAlignDelay;
        _defaultVerticalAngle = defaultVerticalAngle;
        _alignDelay = alignDelay;
    }

    protected override void Awake()
    {
        _transform = Transform;
        _camera = GetComponent<Camera>();
        if (_orbitAngles == Vector2.Zero)
        {
            InitializeRotation(new Vector2(_defaultVerticalAngle, 0f));
        }
    }

    protected override void LateUpdate()
    {
        if (!_target)
        {
            return;
        }

        var target = _target!;
        if (Lock)
        {
            _transform.SetPositionAndRotation(target.Position, target.Rotation);
            return;
        }

        var deltaTime = Time.DeltaTime;
        UpdateFocusPoint(target, deltaTime);
        var lookRotation = ManualRotation() || AutomaticRotation(target, deltaTime) ? ConstrainedRotation() : _transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, lookRotation);
        var position = _focusPoint - forward * (_distance * _distanceMultiplier);

        var nearOffset = forward * (_camera?.NearClipPlane ?? 0f);
        var cast = position + nearOffset - target.Position;
        var length = cast.Length();
        var halfExtents = Vector3.Max(CameraHalfExtends, new Vector3(MinCastHalfExtent));
        if (length > 0f && Physics.BoxCast(target.Position, halfExtents, cast / length, out var hit, lookRotation, length, _obstructionMask.Value))
        {
            position = target.Position + cast / length * hit.Distance - nearOffset;
        }

        _transform.SetPositionAndRotation(position, lookRotation);
    }

    private void UpdateFocusPoint(Transform target, float deltaTime)
    {
        _previousFocusPoint = Vectors.SmoothDamp(_previousFocusPoint, _focusPoint, ref _interpolationVelocity, _interpolationSmoothTime, float.PositiveInfinity, deltaTime);
        var targetPoint = target.Position;
        if (_focusRadius <= 0f)
        {
            _focusPoint = targetPoint;
            return;
        }

        var distance = Vector3.Distance(targetPoint, _focusPoint);
        var t = 1f;
        if (distance > 0.01f && _focusCentering > 0f)
        {
            t = MathF.Pow(1f - _focusCentering, deltaTime);
        }

        if (distance > _focusRadius)
        {
            t = MathF.Min(t, _focusRadius / distance);
        }

        _focusPoint = Vector3.Lerp(targetPoint, _focusPoint, Mathf.Clamp01(t));
    }

    private bool ManualRotation()
    {
        if (MathF.Abs(InputX) <= Epsilon && MathF.Abs(InputY) <= Epsilon)
        {
            return false;
        }

        _orbitAngles += new Vector2(InputY, InputX) * _rotationSpeed;
        _lastManualRotationTime = Time.GameTime;
        return true;
    }

    private bool AutomaticRotation(Transform target, float deltaTime)
    {
        if (Time.GameTime - _lastManualRotationTime < _alignDelay)
        {
            return false;
        }

        var movement = _focusPoint - _previousFocusPoint;
        movement.Y = 0f;
        if (movement.LengthSquared() < MinAlignMoveSquared)
        {
            return false;
        }

        var step = _alignRotationSpeed * deltaTime;
        var heading = Rotation.ToEuler(Rotation.LookRotation(movement)).Y;
        _orbitAngles.Y = Mathf.MoveTowardsAngle(_orbitAngles.Y, heading, step);
        if (_useVerticalAlign)
        {
            var targetForward = target.Forward;
            var horizontalForward = new Vector3(targetForward.X, 0f, targetForward.Z);
            var sign = Vector3.Dot(movement, horizontalForward) >= 0f ? 1f : -1f;
            var slope = -MathF.Asin(Math.Clamp(targetForward.Y, -1f, 1f)) * Mathf.Rad2Deg;
            var pitch = Math.Clamp(_defaultVerticalAngle + sign * slope, _minVerticalAngle, _maxVerticalAngle);
            _orbitAngles.X = Mathf.MoveTowardsAngle(_orbitAngles.X, pitch, step);
        }

        return true;
    }

    private Quaternion ConstrainedRotation()
    {
        _orbitAngles.X = Math.Clamp(_orbitAngles.X, _minVerticalAngle, _maxVerticalAngle);
        if (_orbitAngles.Y < 0f)
        {
            _orbitAngles.Y += 360f;
        }
        else if (_orbitAngles.Y >= 360f)
        {
            _orbitAngles.Y -= 360f;
        }

        return Rotation.Euler(_orbitAngles.X, _orbitAngles.Y, 0f);
    }
}
