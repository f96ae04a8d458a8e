using System.Numerics;
using Engine.Rendering;
using Rubrik.RbVehicle.Common;

namespace Rubrik.RbVehicle.Mods;

/// <summary>The model slot of one wheel: dressing it also gives the physics wheel the visual's radius.</summary>
[Serializable]
public sealed class WheelVisualHub : VisualHub
{
    /// <summary>The physics wheel whose model this is; bound by the customizer.</summary>
    public IWheel? Wheel { get; set; }

    public void Update(Mesh? mesh, Material? material, Vector3 scale, float radius)
    {
        Wheel?.Radius = radius;
        Target!.Transform.LocalScale = scale;
        Update(mesh, material);
    }
}
