using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A collision report as seen by the receiving behaviour: the other collider, the relative velocity (the other
/// body's velocity minus this one's, before the step that reported it), the total impulse this side received
/// in the step and the contact points. The object is reused for every report: it is valid only during the
/// callback it is passed to; copy what you need to keep.
/// </summary>
public sealed class Collision
{
    private ContactPair _pair = null!;
    private bool _fromB;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => _fromB ? _pair.A : _pair.B;

    /// <summary>The body of the other collider; null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the other body when there is one, else of the other collider.</summary>
    public Transform Transform => Rigidbody is { } body ? body.Transform : Collider.Transform;

    public Vector3 RelativeVelocity => _fromB ? -_pair.RelativeVelocity : _pair.RelativeVelocity;

    /// <summary>The impulse (N·s) the other collider gave this one during the step; zero on exit.</summary>
    public Vector3 Impulse => _fromB ? -_pair.Impulse : _pair.Impulse;

    /// <summary>Number of contact points; zero on exit.</summary>
    public int ContactCount => _pair.Touching ? _pair.Count : 0;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No contact with this index.");
        }

        var normal = _pair.Normals[index];
        return _fromB
            ? new ContactPoint(_pair.Points[index], -normal, _pair.B, _pair.A, _pair.Separations[index])
            : new ContactPoint(_pair.Points[index], normal, _pair.A, _pair.B, _pair.Separations[index]);
    }

    /// <summary>Copies as many contacts as fit into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetContacts(Span<ContactPoint> buffer)
    {
        var count = Math.Min(buffer.Length, ContactCount);
        for (var i = 0; i < count; i++)
        {
            buffer[i] = GetContact(i);
        }

        return count;
    }

    public int GetContacts(ContactPoint[] buffer) => GetContacts(buffer.AsSpan());

    internal void Set(ContactPair pair, bool fromB)
    {
        _pair = pair;
        _fromB = fromB;
    }
}
