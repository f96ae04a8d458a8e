/*
 * Checks where a material's values live: in the material, in the shader's defaults, in a
 * renderer's own copy or in a property block. Most of the tests set a value on one side and assert
 * that the other side did not change. Reference checks tell a copy from the shared asset, and
 * value checks show what each one holds. The host is created before and disposed after each test
 * case, and CreateRenderer supplies an object to put materials on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two ways to copy a material; the same test body runs for both, so they must behave
    /// alike.
    /// </summary>
    public enum CopyKind
    {
        Constructor,
        Instantiate,
    }

    [Theory]
    [InlineData(CopyKind.Constructor)]
    [InlineData(CopyKind.Instantiate)]
    public void Copy_ChangedAfterwards_SharesNoValuesWithTheOriginal(CopyKind kind)
    {
        var texture = Texture2D.Solid(Color.Gray);
        var original = new Material(Shader.Find("Standard")) { Color = Color.Red, MainTexture = texture };
        original.SetFloat("_Glossiness", 0.25f);
        original.SetVectorArray("_Points", [new Vector4(1f), new Vector4(2f)]);

        var copy = kind == CopyKind.Constructor ? new Material(original) : EngineObject.Instantiate(original);
        // Changes a colour, a float, an array and a texture on the copy, since a store shared for
        // just one of these kinds would let the change through to the original.
        copy.Color = Color.Blue;
        copy.SetFloat("_Glossiness", 0.9f);
        copy.SetVectorArray("_Points", [new Vector4(7f), new Vector4(8f)]);
        copy.MainTexture = null;
        // Tests the other direction: a value added to the original after copying must not appear
        // in the copy.
        original.SetVector("_Extra", Vector4.One);

        Assert.True(original.Color == Color.Red, "the original keeps its colour");
        Assert.Equal(0.25f, original.GetFloat("_Glossiness"));
        Assert.Equal([new Vector4(1f), new Vector4(2f)], original.GetVectorArray("_Points"));
        Assert.Same(texture, original.MainTexture);
        Assert.False(copy.HasProperty("_Extra"), "values set on the original after copying stay there");
        Assert.True(copy.Color == Color.Blue);
        // The shader is the one thing both sides keep in common, by reference.
        Assert.Same(original.Shader, copy.Shader);
    }

    [Fact]
    public void GetColor_Unset_ReadsTheShaderDeclarationsDefault()
    {
        var material = new Material(Shader.Find("Standard"));

        Assert.True(material.Color == Color.White, $"_Color's initializer is white, got {material.Color}");
        Assert.Equal(new Vector2(1f, 1f), material.MainTextureScale);
        // A name that is neither declared nor set reads as 0 and does not throw.
        Assert.Equal(0f, material.GetFloat("_NotDeclared"));
    }

    [Fact]
    public void HasProperty_DeclaredOrHeld_IsTrueOtherwiseFalse()
    {
        var material = new Material(Shader.Find("Standard"));

        Assert.True(material.HasProperty("_Color"), "declared by the standard shader");
        Assert.True(material.HasProperty("_MainTex"));
        Assert.False(material.HasProperty("_Intensity"));
        // The shader does not declare this name, so setting it is what turns the answer to true.
        material.SetFloat("_Intensity", 1f);
        Assert.True(material.HasProperty("_Intensity"), "held by the material");
    }

    [Fact]
    public void Material_FirstRead_GivesTheRendererItsOwnCopyOnce()
    {
        var shared = new Material(Shader.Find("Standard")) { Color = Color.Red };
        var first = CreateRenderer(shared);
        // A second user of the same material shows whether the first renderer's private copy leaks
        // out to others.
        var second = CreateRenderer(shared);

        // Reading Material makes the copy and puts it in this renderer's slot. Later reads, of
        // SharedMaterial too, must return that same object, or a new copy would pile up with each
        // read.
        var own = first.Material!;
        own.Color = Color.Green;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.True(shared.Color == Color.Red, "the shared asset is untouched");
        Assert.Same(shared, second.SharedMaterial);
        // The renderer owns the copy it made, so the copy goes with it; the shared material is not
        // the renderer's to destroy.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.True(own.IsDestroyed, "the copy is destroyed with its renderer");
        Assert.False(shared.IsDestroyed);
    }

    [Fact]
    public void Materials_ListPutBack_KeepsTheCopiesAndPerSubMeshSlots()
    {
        var body = new Material(Shader.Find("Standard")) { Name = "Body" };
        var glass = new Material(Shader.Find("Standard")) { Name = "Glass" };
        var renderer = CreateRenderer(body);
        renderer.SharedMaterials = [body, glass];

        // The getter hands out one copy per slot. Slot 0 goes back as that copy and slot 1 as the
        // shared glass, so the setter must keep alive a copy that is still in the list.
        var copies = renderer.Materials;
        copies[1] = glass;
        renderer.Materials = copies;

        Assert.NotSame(body, renderer.SharedMaterials[0]);
        Assert.False(copies[0]!.IsDestroyed, "a copy put back stays alive");
        Assert.Same(glass, renderer.SharedMaterials[1]);
        Assert.Equal(2, renderer.SharedMaterials.Length);
    }

    [Fact]
    public void SetPropertyBlock_OverridesForOneRendererWithoutTouchingTheMaterial()
    {
        var shared = new Material(Shader.Find("Standard"));
        var renderer = CreateRenderer(shared);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Intensity", 0.5f);

        renderer.SetPropertyBlock(block);
        // Changes the block after it was handed over. The renderer must still report 0.5, so it
        // has to hold the values and not the caller's block.
        block.SetFloat("_Intensity", 2f);
        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);

        Assert.True(renderer.HasPropertyBlock());
        Assert.Equal(0.5f, read.GetFloat("_Intensity"));
        Assert.False(shared.HasProperty("_Intensity"));
        // Passing null removes the override altogether.
        renderer.SetPropertyBlock(null);
        Assert.False(renderer.HasPropertyBlock());
    }

    [Fact]
    public void RenderQueue_FollowsTheShaderUntilSet()
    {
        var opaque = new Material(Shader.Find("Standard"));
        var sprites = new Material(Shader.Find("Sprites/Default"));

        Assert.Equal(RenderQueue.Geometry, opaque.RenderQueue);
        Assert.Equal(RenderQueue.Transparent, sprites.RenderQueue);
        // A value set on the material wins over the queue that comes from the shader.
        opaque.RenderQueue = 2450;
        Assert.Equal(2450, opaque.RenderQueue);
    }

    private static MeshRenderer CreateRenderer(Material material) => SceneObjects.Renderer(Primitives.Box(), material);
}
