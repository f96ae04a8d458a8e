using Engine.Core;
using Engine.Physics;

namespace Rubrik.RbVehicle.Common;

/// <summary>One of a vehicle's own colliders on a layer its wheels would hit; moved out of the rays' way during the wheel pass.</summary>
public sealed class IgnoreCollider
{
    private readonly Collider _collider;
    private readonly int _layer;

    public IgnoreCollider(Collider collider)
    {
        _collider = collider;
        _layer = collider.GameObject.Layer;
    }

    public Collider Collider => _collider;

    /// <summary>True puts the collider's object on "Ignore Raycast"; false puts it back on the layer it had when the entry was made.</summary>
    public void SetIgnore(bool ignore) => _collider.GameObject.Layer = ignore ? Layers.IgnoreRaycast : _layer;
}
