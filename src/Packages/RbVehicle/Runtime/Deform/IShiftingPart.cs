using System.Numerics;

namespace Rubrik.RbVehicle.Deform;

/// <summary>
/// A part of a car body that impacts move and damage and <see cref="Repair"/> restores: a wheel that gets knocked
/// off, a panel that comes loose, the licence plate. Disposing destroys the part's object.
/// </summary>
public interface IShiftingPart : IDisposable
{
    /// <summary>World position.</summary>
    Vector3 Position { get; }

    /// <summary>Moves the part by a world-space offset.</summary>
    void Displace(Vector3 offset);

    void Repair();

    void ApplyDamage(float damage);

    void ApplyParentVelocity(Vector3 velocity);
}
