using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Gameplay.Props;

/// <summary>
/// Moves an object back and forth between two poses every physics step: forward over <see cref="_duration"/>,
/// a pause, back, a pause, with an eased blend. Poses are authored in the parent's space. The subclasses say
/// what is moved: the transform itself or a kinematic rigid body.
/// </summary>
public abstract class Interpolator : Behaviour
{
    [SerializeField]
    internal float _duration = 1f;

    [SerializeField]
    internal float _pauseDuration;

    [SerializeField]
    internal bool _interpolatePosition;

    [SerializeField]
    internal Vector3 _fromPosition;

    [SerializeField]
    internal Vector3 _toPosition;

    [SerializeField]
    internal bool _interpolateRotation;

    [SerializeField]
    internal Quaternion _fromRotation = Quaternion.Identity;

    [SerializeField]
    internal Quaternion _toRotation = Quaternion.Identity;

    [SerializeField]
    internal bool _interpolateScale;

    [SerializeField]
    internal Vector3 _fromScale = Vector3.One;

    [SerializeField]
    internal Vector3 _toScale = Vector3.One;

    [SerializeField]
    internal bool _incrementRotation;

    /// <summary>Degrees per second about x, y and z, turned on top of the blend.</summary>
    [SerializeField]
    internal Vector3 _incrementVelocity;

    private float _value;
    private float _pauseTime;
    private Transform? _relativeTo;

    /// <summary>0 at the from pose, 1 at the to pose.</summary>
    public float Value => _value;

    /// <summary>The eased blend of <see cref="Value"/>: 3v² − 2v³.</summary>
    public float SmoothedValue => _value * _value * (3f - 2f * _value);

    /// <summary>Heading from the to pose back to the from pose.</summary>
    public bool Reversed { get; private set; }

    /// <summary>Waiting at one end.</summary>
    public bool Paused { get; private set; }

    /// <summary>World position.</summary>
    public abstract void SetPosition(Vector3 position);

    /// <summary>World rotation.</summary>
    public abstract void SetRotation(Quaternion rotation);

    /// <summary>Local scale.</summary>
    public abstract void SetScale(Vector3 scale);

    /// <summary>Where the step's extra turn starts from.</summary>
    protected abstract Quaternion CurrentRotation { get; }

    protected abstract void OnAwake();

    protected override void Awake()
    {
        _relativeTo = Transform.Parent;
        OnAwake();
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (_incrementRotation)
        {
            SetRotation(CurrentRotation * Rotation.Euler(_incrementVelocity * dt));
        }

        Advance(dt);
        var t = SmoothedValue;
        if (_interpolatePosition)
        {
            SetPosition(ToWorld(Vector3.Lerp(_fromPosition, _toPosition, t)));
        }

        if (_interpolateRotation)
        {
            SetRotation(Quaternion.Lerp(ToWorld(_fromRotation), ToWorld(_toRotation), t));
        }

        if (_interpolateScale)
        {
            SetScale(Vector3.Lerp(_fromScale, _toScale, t));
        }
    }

    private void Advance(float dt)
    {
        if (Paused)
        {
            _pauseTime += dt;
            if (_pauseTime < _pauseDuration)
            {
                return;
            }

            _pauseTime = 0f;
            Paused = false;
        }

        if (!Reversed)
        {
            _value += dt / _duration;
            if (_value >= 1f)
            {
                _value = MathF.Max(2f - _value, 0f);
                Reversed = true;
                Paused = true;
            }
        }
        else
        {
            _value -= dt / _duration;
            if (_value <= 0f)
            {
                _value = MathF.Min(-_value, 1f);
                Reversed = false;
                Paused = true;
            }
        }
    }

    private Vector3 ToWorld(Vector3 position) => _relativeTo is null ? position : _relativeTo.TransformPoint(position);

    private Quaternion ToWorld(Quaternion rotation) => _relativeTo is null ? rotation : _relativeTo.Rotation * rotation;
}
