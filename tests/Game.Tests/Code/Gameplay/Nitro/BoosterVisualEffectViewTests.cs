/*
 * Checks that the booster effect moves a particle system and a sound between an idle and an active
 * setting, and back again. The constructor wires the view on a headless host, Awake applies the
 * idle setting, and the tests compare the particle values as one tuple read through Emission.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Particles;
using Gameplay.Nitro;

namespace Game.Tests.Code.Gameplay.Nitro;

public sealed class BoosterVisualEffectViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BoosterVisualEffectView _booster;
    private readonly ParticleSystem _flame;
    private readonly AudioSource _roar;

    public BoosterVisualEffectViewTests()
    {
        var root = new GameObject("Booster");
        // The object stays inactive until the fields are set, because activation runs Awake, which
        // must find the flame and the roar already assigned.
        root.SetActive(false);
        _flame = root.AddComponent<ParticleSystem>();
        _roar = root.AddComponent<AudioSource>();
        _roar.Clip = new AudioClip("Roar", 8000, 1, new float[8000]);
        _booster = root.AddComponent<BoosterVisualEffectView>();
        _booster.ParticleSystems = [_flame];
        _booster.AudioSources = [_roar];
        root.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Awake_StartsWithTheIdleFlame()
    {
        Assert.False(_booster.IsPlaying);
        Assert.Equal((5f, 0f, 1.5f, SimulationSpace.Local), Emission());
    }

    [Fact]
    public void StartPlaying_GivesTheFlameItsActiveEmissionAndStartsTheSound_AndStopPlayingTakesThemBack()
    {
        _booster.StartPlaying(false);
        // Copied before StopPlaying, since the same flame and sound are read again afterwards.
        var active = (Emission(), _roar.IsPlaying);
        _booster.StopPlaying(false);

        Assert.Equal(((0f, 2f, 5f, SimulationSpace.World), true), active);
        Assert.Equal(((5f, 0f, 1.5f, SimulationSpace.Local), false), (Emission(), _roar.IsPlaying));
    }

    private (float, float, float, SimulationSpace) Emission() => (_flame.RateOverTime, _flame.RateOverDistance, _flame.StartSpeed, _flame.SimulationSpace);
}
