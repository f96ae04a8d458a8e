using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Text;
using Rubrik.RbVehicle.Common;
using Rubrik.RbVehicle.Mods;

namespace Rubrik.RbVehicle.Arcade;

/// <summary>
/// The arcade car's customizer: body-part and wheel hubs, and paint on the car's own copies of the body and glass
/// materials, so colour changes never reach the shared originals.
/// </summary>
public sealed class ArcadeVehicleCustomizer : VehicleCustomizer
{
    [SerializeField]
    internal Material? _originalBodyMaterial;

    [SerializeField]
    internal Material? _originalGlassMaterial;

    [SerializeField]
    internal VisualHub[] _visualHubs = [];

    /// <summary>One hub per vehicle wheel, in wheel order (front wheels first).</summary>
    [SerializeField]
    internal WheelVisualHub[] _wheelHubs = [];

    private Color _bodyColor = Color.White;
    private Color _glassColor = Color.White;
    private Material? _bodyMaterial;
    private Material? _glassMaterial;
    private Vehicle? _vehicle;

    public override Color BodyColor
    {
        get => _bodyColor;
        set
        {
            _bodyColor = value;
            _bodyMaterial?.Color = value;
        }
    }

    public override Color GlassColor
    {
        get => _glassColor;
        set
        {
            _glassColor = value;
            _glassMaterial?.Color = value;
        }
    }

    public Vehicle? Vehicle => _vehicle;

    /// <summary>
    /// Binds the wheel hubs to the vehicle's wheels and adds the visual, wheel and (when asked) colour parameters.
    /// Called once by the builder.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template has fewer wheel hubs than the vehicle has wheels.</exception>
    public void Initialize(Vehicle vehicle, bool useColorModifications)
    {
        _vehicle = vehicle;
        if (_wheelHubs.Length > 0)
        {
            var wheels = vehicle.Wheels;
            if (_wheelHubs.Length < wheels.Count)
            {
                throw new InvalidOperationException($"{GameObject.Name} has {_wheelHubs.Length} wheel hubs for {wheels.Count} wheels.");
            }

            for (var i = 0; i < wheels.Count; i++)
            {
                _wheelHubs[i].Wheel = wheels[i];
            }
        }

        Add(new VisualParameter(_visualHubs));
        Add(new WheelParameter(_wheelHubs));
        if (!useColorModifications)
        {
            return;
        }

        Add(new Parameter<Color, BodyColorModificationConfig>(color => BodyColor = color));
        Add(new Parameter<Color, GlassColorModificationConfig>(color => GlassColor = color));
        SetUpRenderers(vehicle);
    }

    protected override void OnDestroy()
    {
        DestroyCopy(ref _bodyMaterial);
        DestroyCopy(ref _glassMaterial);
    }

    private static void DestroyCopy(ref Material? material)
    {
        if (material is not null)
        {
            Destroy(material);
            material = null;
        }
    }

    private void SetUpRenderers(Vehicle vehicle)
    {
        if (_originalBodyMaterial is null || _originalGlassMaterial is null)
        {
            Debug.LogWarning($"[ArcadeVehicleCustomizer] {GameObject.Name} has no original body or glass material; its paint cannot change.", this);
            return;
        }

        _bodyMaterial = new Material(_originalBodyMaterial) { Color = _bodyColor };
        _glassMaterial = new Material(_originalGlassMaterial) { Color = _glassColor };
        foreach (var filter in ActiveChildren.Collect<MeshFilter>(vehicle.GameObject))
        {
            // Licence plate texts keep their own materials.
            if (filter.GetComponent<TextMesh>() is not null || filter.GetComponent<MeshRenderer>() is not { } renderer)
            {
                continue;
            }

            var shared = renderer.SharedMaterial;
            if (shared != _originalBodyMaterial && shared != _originalGlassMaterial)
            {
                continue;
            }

            renderer.SharedMaterials = MaterialsFor(filter.SharedMesh);
        }
    }

    // Of the first two sub-meshes the larger one is paint, the other glass (equal counts: sub-mesh 1 is paint).
    private Material?[] MaterialsFor(Mesh? mesh)
    {
        var subMeshCount = mesh?.SubMeshCount ?? 1;
        if (subMeshCount < 2)
        {
            return [_bodyMaterial];
        }

        var materials = new Material?[subMeshCount];
        var firstIsPaint = mesh!.IndexSpan(0).Length > mesh.IndexSpan(1).Length;
        materials[0] = firstIsPaint ? _bodyMaterial : _glassMaterial;
        materials[1] = firstIsPaint ? _glassMaterial : _bodyMaterial;
        return materials;
    }
}
