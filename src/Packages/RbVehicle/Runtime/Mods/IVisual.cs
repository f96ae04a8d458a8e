using Engine.Rendering;

namespace Rubrik.RbVehicle.Mods;

/// <summary>A mesh and material for every slot of a <see cref="VisualType"/>.</summary>
public interface IVisual
{
    VisualType? Type { get; }

    Mesh? Mesh { get; }

    Material? Material { get; }
}
