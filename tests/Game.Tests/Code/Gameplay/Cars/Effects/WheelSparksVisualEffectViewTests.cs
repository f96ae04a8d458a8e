/*
 * Checks that one start or stop request on the wheel sparks reaches both particle systems assigned
 * to the view, which are built as children of its object.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering.Particles;
using Gameplay.Cars.Effects;

namespace Game.Tests.Code.Gameplay.Cars.Effects;

public sealed class WheelSparksVisualEffectViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void StartAndStopPlaying_SwitchEveryParticleSystem()
    {
        var root = new GameObject("Sparks");
        var systems = new[] { Particles(root), Particles(root) };
        var sparks = root.AddComponent<WheelSparksVisualEffectView>();
        sparks._particleSystems = systems;

        sparks.StartPlaying(false);
        // ToArray reads the states now; a lazy query would run only after StopPlaying and see the
        // wrong moment.
        var playing = systems.Select(system => system.IsPlaying).ToArray();
        sparks.StopPlaying(false);

        Assert.Equal([true, true], playing);
        Assert.All(systems, system => Assert.False(system.IsEmitting));
    }

    private static ParticleSystem Particles(GameObject root)
    {
        var child = new GameObject("Particles");
        child.Transform.SetParent(root.Transform, false);
        var system = child.AddComponent<ParticleSystem>();
        // With automatic play off, a playing system can only be the result of StartPlaying.
        system.PlayOnAwake = false;
        return system;
    }
}
