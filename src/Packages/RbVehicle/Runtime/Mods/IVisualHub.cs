using Engine.Rendering;

namespace Rubrik.RbVehicle.Mods;

/// <summary>A slot of the car model that visuals of its type dress.</summary>
public interface IVisualHub
{
    VisualType? Type { get; }

    MeshFilter MeshFilter { get; }

    MeshRenderer MeshRenderer { get; }

    void Update(Mesh? sharedMesh, Material? sharedMaterial);
}
