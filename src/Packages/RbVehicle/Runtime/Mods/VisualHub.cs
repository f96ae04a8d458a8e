using Engine.Core;
using Engine.Rendering;

namespace Rubrik.RbVehicle.Mods;

/// <summary>
/// A slot of the car model: the object it dresses and that object's mesh filter and renderer, found on first
/// use and added when missing.
/// </summary>
[Serializable]
public class VisualHub : IVisualHub
{
    [SerializeField]
    internal VisualType? _type;

    public GameObject? Target;

    private MeshFilter? _meshFilter;
    private MeshRenderer? _meshRenderer;

    public VisualType? Type => _type;

    public MeshFilter MeshFilter => _meshFilter ??= Find<MeshFilter>();

    public MeshRenderer MeshRenderer => _meshRenderer ??= Find<MeshRenderer>();

    public void Update(Mesh? sharedMesh, Material? sharedMaterial)
    {
        MeshFilter.SharedMesh = sharedMesh;
        MeshRenderer.SharedMaterial = sharedMaterial;
    }

    private T Find<T>()
        where T : Component
    {
        var target = Target ?? throw new InvalidOperationException("A visual hub has no target object.");
        return target.GetComponent<T>() ?? target.AddComponent<T>();
    }
}
