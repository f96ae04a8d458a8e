/*
 * Holds the serialised mesh, material and slot type that a visual parameter copies onto hubs whose
 * type is the same object.
 */
using Engine.Core;
using Engine.Rendering;

namespace Rubrik.RbVehicle.Mods;

[Serializable]
public class Visual : IVisual
{
    [SerializeField]
    internal VisualType? _type;

    [SerializeField]
    internal Mesh? _mesh;

    [SerializeField]
    internal Material? _material;

    public VisualType? Type => _type;

    public Mesh? Mesh => _mesh;

    public Material? Material => _material;
}
