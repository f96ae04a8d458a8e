namespace Engine.Rendering.Text;

/// <summary>
/// The quads of a <see cref="TextMesh"/> that sample one texture (a font bake's atlas or an inline sprite's image),
/// with the block that hands that texture to the material as "_MainTex". Kept and reused between rebuilds.
/// </summary>
internal sealed class TextMeshLayer : IDisposable
{
    public QuadBatch Batch { get; } = new("Text");

    public PropertySheet Block { get; } = new();

    public Texture? Texture { get; private set; }

    /// <summary>True when the last rebuild wrote quads of <see cref="Texture"/> here.</summary>
    public bool Used { get; set; }

    /// <summary>Starts this rebuild's quads of <paramref name="texture"/>, at most <paramref name="quads"/> of them.</summary>
    public void Begin(Texture texture, int quads)
    {
        if (!ReferenceEquals(Texture, texture))
        {
            Texture = texture;
            Block.SetTexture(ShaderIds.MainTex, texture);
        }

        Batch.Begin(quads);
        Used = true;
    }

    public void Dispose() => Batch.Dispose();
}
