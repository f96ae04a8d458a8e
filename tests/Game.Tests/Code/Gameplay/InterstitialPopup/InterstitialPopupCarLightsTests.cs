/*
 * Checks the pop-up car's lights against two bare lamp renderers on a headless host. The
 * constructor wires the component while its object is inactive and then activates it, so every
 * test begins after Awake with the lights dark. Tests set or animate the intensity, run the host
 * for some seconds where time matters, and read the intensity back.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupCarLightsTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.01f);
    private readonly InterstitialPopupCarLights _lights;
    private readonly MeshRenderer[] _lamps;

    public InterstitialPopupCarLightsTests()
    {
        var root = new GameObject("Lights");
        // Awake would run on adding the component to an active object, before _renderers is set.
        root.SetActive(false);
        _lamps = [Lamp(root, "Left"), Lamp(root, "Right")];
        _lights = root.AddComponent<InterstitialPopupCarLights>();
        _lights._renderers = _lamps;
        root.SetActive(true);
    }

    public void Dispose()
    {
        // Time scale is static, so the paused blink cases would otherwise leave later tests
        // paused.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    [Fact]
    public void Awake_StartsDark()
    {
        Assert.Equal(0f, _lights.Intensity);
        Assert.All(_lamps, lamp => Assert.False(lamp.Enabled));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.001f, true)]
    [InlineData(0.6f, true)]
    [InlineData(-0.2f, false)]
    public void SetIntensity_DrawsTheLampsOnlyAboveZeroWithTheIntensityInTheirBlock(float intensity, bool drawn)
    {
        _lights.SetIntensity(intensity);

        var block = new MaterialPropertyBlock();
        foreach (var lamp in _lamps)
        {
            lamp.GetPropertyBlock(block);
            // A negative value goes into the block unclamped: -0.2 leaves the lamp undrawn but
            // still reads back as -0.2.
            Assert.Equal((drawn, intensity), (lamp.Enabled, block.GetFloat("_Intensity")));
        }
    }

    /// <summary>Seconds of real time after the blink starts (the game paused), and the intensity then.</summary>
    [Theory]
    [InlineData(0.14f, 0f)]
    [InlineData(0.34f, 1f)]
    [InlineData(0.54f, 0f)]
    [InlineData(0.8f, 1f)]
    public void Blink_PlaysTwoBlinksOnRealTimeEndingLit(float seconds, float expected)
    {
        // Starting fully lit means the 0 expected at 0.14 s can come only from the blink.
        _lights.SetIntensity(1f);
        Time.TimeScale = 0f;

        _lights.Blink();
        _host.RunSeconds(seconds);

        Assert.Equal(expected, _lights.Intensity, 3);
    }

    [Fact]
    public void TurnOn_FadesUpFromTheCurrentIntensityOverItsDuration()
    {
        _lights.SetIntensity(0.5f);

        _lights.TurnOn();
        _host.RunSeconds(0.08f);
        var halfway = _lights.Intensity;
        _host.RunSeconds(0.1f);

        // The range excludes 0.5 and 1, so it fails if the fade has not moved or has jumped to the
        // end.
        Assert.InRange(halfway, 0.6f, 0.99f);
        Assert.Equal(1f, _lights.Intensity);
    }

    [Fact]
    public void OnDisable_StopsARunningFade()
    {
        _lights.TurnOn();
        _host.RunSeconds(0.03f);
        var reached = _lights.Intensity;

        _lights.GameObject.SetActive(false);
        _host.RunSeconds(0.3f);

        Assert.Equal(reached, _lights.Intensity);
    }

    private static MeshRenderer Lamp(GameObject root, string name)
    {
        var lamp = new GameObject(name);
        lamp.Transform.SetParent(root.Transform, false);
        return lamp.AddComponent<MeshRenderer>();
    }
}
