using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Base of components that draw: their materials (one per sub-mesh), shadow flags and per-renderer values. Only
/// enabled renderers on active objects draw, to the cameras whose culling mask holds their object's layer.
/// <para>
/// <see cref="SharedMaterials"/> are the assets, shared with every other user; <see cref="Material"/> and
/// <see cref="Materials"/> first replace them with this renderer's own copies (once), so that changes stay here.
/// The copies are destroyed with the renderer. Main thread only.
/// </para>
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField]
    private Material?[] _materials = [];

    private bool[] _ownsMaterial = [];
    private PropertySheet? _propertyBlock;

    [field: SerializeField]
    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    [field: SerializeField]
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>True when some camera drew the renderer in the last rendered frame.</summary>
    public bool IsVisible => RenderModule.Current.WasVisibleLastFrame(this);

    /// <summary>The world-space box the renderer covers, used for culling.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The first shared material; setting it makes it the only one.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SharedMaterials = [value];
    }

    /// <summary>A copy of the material list, one per sub-mesh; empty slots draw nothing.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            var materials = (Material?[])value.Clone();
            var owns = new bool[materials.Length];
            for (var i = 0; i < _materials.Length; i++)
            {
                if (!OwnsAt(i))
                {
                    continue;
                }

                // An own copy put back into the list stays owned; one left out is destroyed.
                var kept = Array.IndexOf(materials, _materials[i]);
                if (kept >= 0)
                {
                    owns[kept] = true;
                }
                else
                {
                    DestroyImmediate(_materials[i]);
                }
            }

            _materials = materials;
            _ownsMaterial = owns;
        }
    }

    /// <summary>This renderer's own copy of the first material (made on first read).</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? OwnMaterial(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every material (made on first read).</summary>
    public Material?[] Materials
    {
        get
        {
            for (var i = 0; i < _materials.Length; i++)
            {
                OwnMaterial(i);
            }

            return SharedMaterials;
        }
        set => SharedMaterials = value;
    }

    internal int MaterialCount => _materials.Length;

    internal int VisiblePass { get; set; } = -1;

    /// <summary>The renderer's place in the module's list while it is registered.</summary>
    internal int ModuleSlot { get; set; } = -1;

    /// <summary>Renderers that rebuild their geometry from the frame's time before cameras draw.</summary>
    internal virtual bool NeedsFrameUpdate => false;

    internal virtual void FrameUpdate(float deltaTime)
    {
    }

    internal PropertySheet? PropertyBlock => _propertyBlock;

    internal Material? MaterialAt(int index) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    /// <summary>Copies the block's values onto this renderer; null or an empty block removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _propertyBlock = null;
            return;
        }

        _propertyBlock ??= new PropertySheet();
        _propertyBlock.CopyFrom(block.Properties);
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's values (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (_propertyBlock is null)
        {
            block.Clear();
            return;
        }

        block.Properties.CopyFrom(_propertyBlock);
    }

    public bool HasPropertyBlock() => _propertyBlock is not null;

    /// <summary>The component of type <typeparamref name="T"/> on this object, looked up again only once the cached one is gone.</summary>
    private protected T? Sibling<T>(ref T? cache) where T : Component
    {
        if (cache is null || cache.IsDestroyed)
        {
            cache = GetComponent<T>();
        }

        return cache;
    }

    /// <summary>
    /// Makes and uploads what the renderer draws before it is first drawn (at a scene's load, switched on or not).
    /// <paramref name="live"/> is false for a template's renderer: it prepares the shared meshes its copies draw,
    /// and makes no geometry of its own.
    /// </summary>
    internal virtual void PrepareForDraw(RenderModule module, bool live)
    {
    }

    /// <summary>Adds this renderer's draws for a camera that sees it.</summary>
    internal abstract void CollectDraws(RenderList list, in CameraState camera);

    /// <summary>Draws sub-mesh i of <paramref name="mesh"/> with material i, placed by this renderer's transform.</summary>
    private protected void CollectMeshDraws(RenderList list, Mesh? mesh, in CameraState camera)
    {
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }

        var world = Transform.LocalToWorldMatrix;
        var subMeshes = Math.Min(mesh.SubMeshCount, MaterialCount);
        for (var i = 0; i < subMeshes; i++)
        {
            if (MaterialAt(i) is { } material)
            {
                list.Add(this, mesh, i, material, world, camera);
            }
        }
    }

    protected internal override void OnEnable() => RenderModule.Current.AddRenderer(this);

    protected internal override void OnDisable() => RenderModule.Current.RemoveRenderer(this);

    protected internal override void OnDestroy() => ReleaseOwnedMaterials();

    private Material? OwnMaterial(int index)
    {
        var shared = _materials[index];
        if (shared is null || OwnsAt(index))
        {
            return shared;
        }

        if (_ownsMaterial.Length != _materials.Length)
        {
            Array.Resize(ref _ownsMaterial, _materials.Length);
        }

        var copy = new Material(shared) { Name = shared.Name + " (Instance)" };
        _materials[index] = copy;
        _ownsMaterial[index] = true;
        return copy;
    }

    private bool OwnsAt(int index) => index < _ownsMaterial.Length && _ownsMaterial[index];

    private void ReleaseOwnedMaterials()
    {
        for (var i = 0; i < _materials.Length; i++)
        {
            if (OwnsAt(i))
            {
                DestroyImmediate(_materials[i]);
            }
        }

        _ownsMaterial = [];
    }
}
