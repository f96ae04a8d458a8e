using System.Numerics;
using Engine.Core;
using Rubrik.RbVehicle.Common;

namespace Rubrik.RbVehicle.Mods;

/// <summary>A wheel model with the radius the physics wheel takes with it.</summary>
[Serializable]
public sealed class WheelVisual : Visual
{
    private const float DefaultRadius = 0.5f;

    [SerializeField]
    internal float _radius = DefaultRadius;

    /// <summary>Metres; a stored 0 reads as the default.</summary>
    public float Radius => _radius == 0f ? DefaultRadius : _radius;

    /// <summary>The model's scale that makes the authored unit wheel this radius.</summary>
    public Vector3 Scale => new(2f * Radius / VehicleConstants.WheelModelRadius);
}
