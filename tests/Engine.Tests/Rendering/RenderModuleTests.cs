/*
 * Steps a headless host through whole frames and checks what the render module culls, draws, casts
 * and hands to shaders. Each test gets a new host, builds a small scene of cameras, lights and
 * boxes, and steps it. Outcomes are read from renderer visibility, the module's frame statistics
 * and the global shader values, so no pixels are needed. Quality and render settings are static,
 * and the tests change them directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Rendering.Text;
using TestOrdering;

namespace Engine.Tests.Rendering;

public sealed class RenderModuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row breaks at most one condition for a camera at the origin looking along +Z. The box
    /// at (60, 0, 10), for example, lies about 80 degrees off the view axis.
    /// </summary>
    public static TheoryData<string, Vector3, int, bool> VisibilityCases => new()
    {
        { "in front", new Vector3(0f, 0f, 10f), Layers.Default, true },
        { "behind", new Vector3(0f, 0f, -10f), Layers.Default, false },
        { "far off to the side", new Vector3(60f, 0f, 10f), Layers.Default, false },
        { "beyond the draw distance", new Vector3(0f, 0f, 900f), Layers.Default, false },
        { "on a layer the camera skips", new Vector3(0f, 0f, 10f), Layers.UI, false },
    };

    [Theory]
    [MemberData(nameof(VisibilityCases))]
    public void IsVisible_AfterAFrame_TellsWhetherTheCameraDrewIt(string where, Vector3 position, int layer, bool visible)
    {
        var camera = new GameObject("Camera", typeof(Camera)).GetComponent<Camera>()!;
        // Sets every bit except the UI layer's, so that layer alone is skipped.
        camera.CullingMask = ~(1 << Layers.UI);
        var renderer = CreateBox(position);
        renderer.GameObject.Layer = layer;

        _host.Step();

        Assert.True(visible == renderer.IsVisible, $"a box {where}: expected visible {visible}");
    }

    [Fact]
    public void IsVisible_RendererDisabled_IsNotDrawn()
    {
        new GameObject("Camera", typeof(Camera));
        var renderer = CreateBox(new Vector3(0f, 0f, 5f));
        _host.Step();
        // Seeing the box drawn first proves that the later false comes from disabling the renderer
        // and not from its placement.
        Assert.True(renderer.IsVisible);

        renderer.Enabled = false;
        _host.Step();

        Assert.False(renderer.IsVisible);
        // The box is the only renderer in the scene, so no draws at all may remain.
        Assert.Equal(0, RenderModule.Current.Stats.FrameDraws);
    }

    [Fact]
    public void Render_ShadowsOnlyRenderer_CastsButIsNotDrawn()
    {
        new GameObject("Camera", typeof(Camera));
        new GameObject("Sun", typeof(Light)).Transform.Rotation = Rotation.Euler(50f, 0f, 0f);
        var renderer = CreateBox(new Vector3(0f, 0f, 5f));
        renderer.ShadowCastingMode = ShadowCastingMode.ShadowsOnly;

        _host.Step();

        Assert.False(renderer.IsVisible);
        Assert.Equal(0, RenderModule.Current.Stats.FrameDraws);
        // The box adds no camera draws, so the bound shadow map is the sign that the shadow pass
        // ran for it.
        Assert.NotNull(Shader.GetGlobalTexture("_ShadowMap"));
    }

    [Fact]
    public void Render_SunAskingForItsOwnShadowReachAndMap_SpendsTheMapWithinTheQualityLevelsReach()
    {
        new GameObject("Camera", typeof(Camera));
        var sun = new GameObject("Sun", typeof(Light)).GetComponent<Light>()!;
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        CreateBox(new Vector3(0f, 0f, 5f));
        _host.Step();
        // Baseline taken before the light sets its own reach or resolution, so these are the
        // quality level's values.
        var (levelMap, levelTexel, levelBias) = ShadowMapInUse();

        sun.ShadowDistance = 10f;
        sun.ShadowResolution = 2048;
        _host.Step();
        var (stageMap, stageTexel, stageBias) = ShadowMapInUse();

        // Asks for four times the level's reach, which must be cut back to the level's own. A
        // resolution of 0 selects the level's map size, so texel and size should return to the
        // baseline.
        sun.ShadowDistance = QualitySettings.ShadowDistance * 4f;
        sun.ShadowResolution = 0;
        _host.Step();
        var (farMap, farTexel, _) = ShadowMapInUse();

        Assert.Equal((1024, 2048, 1024), (levelMap, stageMap, farMap));
        // Texel length is the covered width divided by the map size, so the shorter reach and the
        // doubled map both shrink it.
        Assert.True(stageTexel < levelTexel / 8f, $"a 10 m reach on a 2048 map should give texels far finer than the level's: {stageTexel} against {levelTexel}");
        Assert.True(stageBias < levelBias / 8f, $"the depth bias, in texels, shrinks with them: {stageBias} against {levelBias}");
        Assert.Equal(levelTexel, farTexel, 5);
    }

    /// <summary>The shadow map's size, and its texel and depth bias as world-space lengths, from the shaders' shadow values.</summary>
    private static (int Size, float Texel, float Bias) ShadowMapInUse()
    {
        // Both globals describe the latest frame, so call this after a host step with a
        // shadow-casting light; with no map bound, the width lookup would fail.
        var parameters = Shader.GetGlobalVector("_ShadowParams");
        var toMap = Shader.GetGlobalMatrix("_ShadowMatrix");
        // The matrix's depth column maps metres along the light into the map's 0..1.
        var depthScale = new Vector3(toMap.M13, toMap.M23, toMap.M33).Length();
        // W carries the texel length times 1.5, which the division undoes. Y is a bias in map
        // depth, and dividing by depth per metre turns it into metres: 0.002 at 0.01 per metre
        // would be 0.2 m. Taking the column's length makes this independent of the light's
        // direction.
        return (Shader.GetGlobalTexture("_ShadowMap")!.Width, parameters.W / 1.5f, parameters.Y / depthScale);
    }

    [Fact]
    public void Render_EveryEnabledCameraDraws_EachWithItsOwnCulling()
    {
        // The cameras look in opposite directions along X and the box lies on one side only, so
        // two cameras run but only one draw is counted.
        var left = new GameObject("Left", typeof(Camera)).GetComponent<Camera>()!;
        left.Transform.Rotation = Rotation.Euler(0f, -90f, 0f);
        var right = new GameObject("Right", typeof(Camera)).GetComponent<Camera>()!;
        right.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        right.TargetTexture = new RenderTexture(64, 64);
        CreateBox(new Vector3(10f, 0f, 0f));

        _host.Step();

        var stats = RenderModule.Current.Stats;
        Assert.Equal(2, stats.FrameCameras);
        Assert.Equal(1, stats.FrameDraws);
        // One frame renders into the texture once, so its version goes up to 1.
        Assert.Equal(1, right.TargetTexture.ContentVersion);
    }

    [Fact]
    public void QualitySettings_SwitchingLevel_ResetsShadowsToTheLevelAndClamps()
    {
        // The level a new host starts with; the names below put it at "Medium".
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(["Low", "Medium", "High"], QualitySettings.Names);
        // An override made at the current level, which the switch below must replace with the new
        // level's own value.
        QualitySettings.Shadows = ShadowQuality.Disable;

        QualitySettings.SetQualityLevel(2);
        Assert.Equal(ShadowQuality.HardOnly, QualitySettings.Shadows);
        var high = QualitySettings.ShadowDistance;

        // Levels outside 0 to 2 go to the nearest end instead of throwing: -3 becomes 0, and 7
        // below becomes 2.
        QualitySettings.SetQualityLevel(-3);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(ShadowQuality.Disable, QualitySettings.Shadows);
        Assert.True(QualitySettings.ShadowDistance < high, "low quality draws shadows less far");
        QualitySettings.SetQualityLevel(7);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void RenderSettings_Fog_ReachesTheShadersAsLinearParameters()
    {
        new GameObject("Camera", typeof(Camera));
        RenderSettings.Fog = true;
        RenderSettings.FogStartDistance = 150f;
        RenderSettings.FogEndDistance = 400f;

        _host.Step();

        // The last component is the reciprocal of the fog range, 1 / (400 - 150) = 0.004, so a
        // shader can multiply instead of divide.
        Assert.Equal(new Vector4(150f, 400f, 1f, 1f / 250f), Shader.GetGlobalVector("_FogParams"));
    }

    [Fact]
    public void Render_SteadyFrames_AllocateNothing()
    {
        new GameObject("Camera", typeof(Camera)).Transform.Position = new Vector3(0f, 2f, -10f);
        new GameObject("Sun", typeof(Light)).Transform.Rotation = Rotation.Euler(50f, 0f, 0f);
        // Lays the boxes out in five rows of ten: x runs from -5 to 4, and the integer division
        // gives z from 0 to 4.
        for (var i = 0; i < 50; i++)
        {
            CreateBox(new Vector3(i % 10 - 5f, 0f, i / 10));
        }

        var dust = new GameObject("Dust", typeof(ParticleSystem), typeof(ParticleSystemRenderer)).GetComponent<ParticleSystem>()!;
        // At 120 per second and half a second of life, the count levels off near 60, so the
        // particle buffers stop growing.
        dust.StartLifetime = 0.5f;
        dust.RateOverTime = 120f;
        dust.SimulationSpace = SimulationSpace.World;
        // Sorting by distance brings the per-frame sort into the measurement.
        dust.GetComponent<ParticleSystemRenderer>()!.SortMode = ParticleSortMode.Distance;
        var skid = new GameObject("Skid", typeof(TrailRenderer)).GetComponent<TrailRenderer>()!;
        skid.SharedMaterial = new Material(Shader.Find("Sprites/Default"));
        skid.Time = 0.5f;
        new GameObject("Plate", typeof(TextMesh)).GetComponent<TextMesh>()!.Text = "AB 123";

        // Warm up until particle and trail counts are steady and their buffers have grown.
        RunSwaying(skid, 600);
        // Read only after the warm-up, so that one-time growth and first-use costs stay out of the
        // difference.
        var before = AllocatedBytes.OnceSettled();
        RunSwaying(skid, 60);
        // Taken before the asserts, whose message strings allocate themselves. The counter covers
        // this thread only, so work on other threads would not show.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"60 frames allocated {allocated} bytes");
        // Guards against an empty success: with no live particles or trail points, zero allocation
        // would prove little.
        Assert.True(dust.ParticleCount > 0 && skid.PositionCount > 1, "particles and trail points were drawn");
    }

    /// <summary>
    /// The trail needs a moving emitter to keep laying points, so it swings between -1 and 1 on X
    /// before each frame. The phase restarts at 0 on every call.
    /// </summary>
    private void RunSwaying(TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            trail.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 0f, 0f);
            _host.Step();
        }
    }

    /// <summary>
    /// Leaves the material to the helper's default, since these tests look at visibility and counts
    /// and not at colour.
    /// </summary>
    private static MeshRenderer CreateBox(Vector3 position) => SceneObjects.Renderer(Primitives.Box(), position: position);
}
