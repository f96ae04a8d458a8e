/*
 * Checks how shaders are found by name, in search folders or registered from code, and which
 * properties, render state and global values they expose. xUnit builds a new instance for each
 * test, so each gets its own HeadlessHost and temporary folder, both released in Dispose. A test
 * that needs a file writes it into that folder, adds the folder with Shader.AddSearchFolder and
 * then calls Shader.Find. Warnings are read from a Debug.Capture scope that must be open before
 * the call that logs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ShaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("shaders").FullName;

    public void Dispose()
    {
        _host.Dispose();
        // Tests leave shader files and a subfolder behind, and deleting a folder that is not empty
        // throws unless recursive is set.
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Find_MissingShader_ReturnsNullAndWarnsOnce()
    {
        using var log = Debug.Capture();

        Assert.Null(Shader.Find("SandDunes/SandTrackUpdate"));
        // The repeated lookup must give null again without logging; Assert.Single below fails on a
        // second matching warning as well as on none.
        Assert.Null(Shader.Find("SandDunes/SandTrackUpdate"));

        Assert.Single(log.Of(LogLevel.Warning), e => e.Message.Contains("\"SandDunes/SandTrackUpdate\" was not found"));
    }

    [Fact]
    public void Material_WithoutShader_DrawsWithTheFallbackAndWarns()
    {
        using var log = Debug.Capture();

        // Find gives null for the unknown name, so this runs the constructor with a null shader.
        var material = new Material(Shader.Find("Game/Missing"));

        Assert.Equal("Hidden/Fallback", material.Shader.Name);
        Assert.True(log.Contains(LogLevel.Warning, "has no shader; it draws with the fallback shader"), "the material says it fell back");
        Assert.True(material.HasProperty("_Color"), "the fallback still takes the main colour");
    }

    [Fact]
    public void Find_FileInASearchFolder_LoadsItWithItsRenderState()
    {
        // The subfolder supplies the part of the shader name before the slash, and the file name
        // without its extension supplies the rest.
        Directory.CreateDirectory(Path.Combine(_folder, "SandDunes"));
        File.WriteAllText(Path.Combine(_folder, "SandDunes", "SandDust.fs"), """
            #version 330
            #pragma blend additive
            #define STAMPS 32
            uniform float _Hardness = 0.8;
            uniform vec4 _StampSeg[STAMPS];
            uniform sampler2D _MainTex; // the dust sprite
            /* uniform vec4 _Commented; */
            out vec4 finalColor;
            void main() { finalColor = vec4(_Hardness); }
            """);
        Shader.AddSearchFolder(_folder);

        var shader = Shader.Find("SandDunes/SandDust")!;
        var material = new Material(shader);

        Assert.Equal(RenderQueue.Transparent, shader.RenderQueue);
        // No value is set on the material, so 0.8 can only come from the initialiser in the
        // uniform's declaration.
        Assert.Equal(0.8f, material.GetFloat("_Hardness"), 5);
        Assert.True(material.HasProperty("_StampSeg"));
        // The fragment source never declares mvp, so finding it shows that a vertex stage was
        // joined to the lone .fs file.
        Assert.True(material.HasProperty("mvp"), "the standard vertex stage was taken");
        Assert.False(material.HasProperty("_Commented"));
    }

    [Fact]
    public void Find_FileIncludingTheLighting_GetsTheSunUniformsWithTheirDefaults()
    {
        File.WriteAllText(Path.Combine(_folder, "LitSand.fs"), """
            #version 330
            in vec3 fragPosition;
            out vec4 finalColor;
            #include "Lighting"
            void main() { finalColor = vec4(sunVisibility(vec3(0.0, 1.0, 0.0), 1.0)); }
            """);
        Shader.AddSearchFolder(_folder);

        var material = new Material(Shader.Find("LitSand")!);

        // Neither this uniform nor _ReceiveShadows is declared in LitSand.fs itself.
        Assert.True(material.HasProperty("_LightDirection"), "the sun's uniforms come with the include");
        Assert.Equal(1f, material.GetFloat("_ReceiveShadows"), 5);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("Sand//Dust")]
    [InlineData("Sand\\Dust")]
    public void Find_NameLeavingTheFolders_IsRefused(string name)
    {
        // A real file is put beside the search folder, so "../escape" would resolve if the name
        // were simply joined to the folder; a null result then means refusal and not absence.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_folder)!, "escape.fs"), "#version 330\nvoid main() {}");
        Shader.AddSearchFolder(_folder);
        using var log = Debug.Capture();

        Assert.Null(Shader.Find(name));
        // The text tells this refusal apart from the ordinary "was not found" warning.
        Assert.True(log.Contains(LogLevel.Warning, "is not a relative name"), $"{name} is refused with a reason");
    }

    [Fact]
    public void Register_FromCode_ReplacesByName()
    {
        var first = Shader.Register("Game/Flat", "#version 330\nuniform vec4 _Tint;\nout vec4 c;\nvoid main() { c = _Tint; }");
        // The two sources differ in their uniform, so the _Shade check below proves that the later
        // source is in use.
        var second = Shader.Register("Game/Flat", "#version 330\nuniform vec4 _Shade;\nout vec4 c;\nvoid main() { c = _Shade; }");

        Assert.NotSame(first, second);
        Assert.Same(second, Shader.Find("Game/Flat"));
        Assert.True(second.HasProperty(Shader.PropertyToID("_Shade")));
    }

    [Fact]
    public void SetGlobal_ValuesAreReadBackByName()
    {
        var texture = Texture2D.Solid(Engine.Mathematics.Color.White);

        Shader.SetGlobalVector("_SandWindDir", new Vector4(0.5f, 0.8f, 0f, 0f));
        Shader.SetGlobalTexture("_SandNoiseTex", texture);
        Shader.SetGlobalFloat("_SandTrackStrength", 3f);

        Assert.Equal(new Vector4(0.5f, 0.8f, 0f, 0f), Shader.GetGlobalVector("_SandWindDir"));
        Assert.Same(texture, Shader.GetGlobalTexture("_SandNoiseTex"));
        Assert.Equal(3f, Shader.GetGlobalFloat("_SandTrackStrength"));
        // Asking twice for one name must give the same id, which is what lets a caller keep an id.
        Assert.Equal(Shader.PropertyToID("_SandWindDir"), Shader.PropertyToID("_SandWindDir"));
    }
}
