using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering.Particles;

/// <summary>
/// Values for particles emitted by hand; each one set replaces the system's start value, the others come from the
/// system as usual. Reuse one instance and <see cref="Reset"/> it rather than making new ones.
/// </summary>
public struct EmitParams
{
    private Vector3 _position;
    private Vector3 _velocity;
    private float _startSize;
    private float _startLifetime;
    private Color _startColor;
    private float _rotation;
    private Flags _set;

    [System.Flags]
    private enum Flags
    {
        None = 0,
        Position = 1,
        Velocity = 2,
        Size = 4,
        Lifetime = 8,
        Color = 16,
        Rotation = 32,
    }

    /// <summary>In the system's simulation space.</summary>
    public Vector3 Position
    {
        readonly get => _position;
        set => (_position, _set) = (value, _set | Flags.Position);
    }

    public Vector3 Velocity
    {
        readonly get => _velocity;
        set => (_velocity, _set) = (value, _set | Flags.Velocity);
    }

    public float StartSize
    {
        readonly get => _startSize;
        set => (_startSize, _set) = (value, _set | Flags.Size);
    }

    public float StartLifetime
    {
        readonly get => _startLifetime;
        set => (_startLifetime, _set) = (value, _set | Flags.Lifetime);
    }

    public Color StartColor
    {
        readonly get => _startColor;
        set => (_startColor, _set) = (value, _set | Flags.Color);
    }

    /// <summary>Rotation about the view axis, degrees.</summary>
    public float Rotation
    {
        readonly get => _rotation;
        set => (_rotation, _set) = (value, _set | Flags.Rotation);
    }

    internal readonly bool HasPosition => (_set & Flags.Position) != 0;

    internal readonly bool HasVelocity => (_set & Flags.Velocity) != 0;

    internal readonly bool HasSize => (_set & Flags.Size) != 0;

    internal readonly bool HasLifetime => (_set & Flags.Lifetime) != 0;

    internal readonly bool HasColor => (_set & Flags.Color) != 0;

    internal readonly bool HasRotation => (_set & Flags.Rotation) != 0;

    /// <summary>Forgets every value set, so all come from the system again.</summary>
    public void Reset() => _set = Flags.None;
}
