using Engine.Core;

namespace Engine.Rendering;

/// <summary>Base of textures a material or a UI image can show.</summary>
public abstract class Texture : EngineObject
{
    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapMode = TextureWrapMode.Clamp;

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public TextureFormat Format { get; protected set; }

    public FilterMode FilterMode
    {
        get => _filterMode;
        set
        {
            _filterMode = value;
            SamplingVersion++;
        }
    }

    public TextureWrapMode WrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            SamplingVersion++;
        }
    }

    /// <summary>Increases when filtering or wrapping changes, so the backend re-applies them.</summary>
    internal int SamplingVersion { get; private set; }

    /// <summary>The GPU side, owned by the rendering backend.</summary>
    internal object? GpuResource { get; set; }

    internal event Action<Texture>? Released;

    protected override void OnAssetDestroyed() => Released?.Invoke(this);
}
