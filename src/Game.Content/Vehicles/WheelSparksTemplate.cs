using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering.Particles;
using Gameplay.Cars.Effects;

namespace Game.Content.Vehicles;

/// <summary>The orange sparks a bare rim throws behind it while it grinds along the road.</summary>
public static class WheelSparksTemplate
{
    public const string Name = "Vehicles/WheelSparks";

    public static GameObject Build()
    {
        var root = new GameObject("Wheel Sparks");
        var emitter = new GameObject("Sparks");
        emitter.Transform.SetParent(root.Transform, false);
        // Thrown backwards and up from the contact patch, whatever pose the effect is given.
        emitter.Transform.LocalRotation = Rotation.Euler(-20f, 180f, 0f);
        var sparks = emitter.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Loop = true;
        sparks.MaxParticles = 120;
        sparks.RateOverTime = 90f;
        sparks.StartLifetime = 0.35f;
        sparks.StartSpeed = 5f;
        sparks.StartSize = 0.05f;
        sparks.StartColor = new Color(1f, 0.65f, 0.2f);
        sparks.GravityModifier = 1f;
        sparks.ShapeAngle = 30f;
        sparks.SimulationSpace = SimulationSpace.World;
        root.AddComponent<WheelSparksVisualEffectView>()._particleSystems = [sparks];
        return root;
    }
}
