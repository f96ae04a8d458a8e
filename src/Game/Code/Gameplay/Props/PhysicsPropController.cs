using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Services.Injection;
using General;
using General.Audio;

namespace Gameplay.Props;

/// <summary>
/// Breaks the level's props: a car driving into a breakable static prop hides it for good and puts a pooled
/// physics copy in its place, with a pooled hit sound. Works on the static props present when the match scope
/// is built; one pool per physics-prop template, shared by every prop that uses it.
/// </summary>
public sealed class PhysicsPropController : IInitializable, IDisposable
{
    private readonly List<StaticProp> _staticProps;
    private readonly Dictionary<PhysicsProp, PhysicsPropsPool> _pools = [];
    private readonly ObjectPool<AudioSource>? _hitSounds;

    public PhysicsPropController(PhysicsPropsConfig config)
    {
        _staticProps = EngineObject.FindObjectsByType<StaticProp>();
        if (config.AudioSourceTemplate is { } audioTemplate)
        {
            // As many sound sources as may play at once, made with the match so that a hit never makes one.
            _hitSounds = new ObjectPool<AudioSource>(audioTemplate, config.InitialSfxPoolSize, config.MaxSfxPoolSize);
        }

        foreach (var prop in _staticProps)
        {
            prop.OnHit += OnHit;
            if (prop.IsBreakable && prop.PhysicsPropTemplate is { } template && !_pools.ContainsKey(template))
            {
                var pool = new PhysicsPropsPool(template, config.InitialPropsPoolSize, config.MaxPropsPoolSize);
                pool.Initialize();
                _pools.Add(template, pool);
            }
        }
    }

    /// <summary>The static props this controller breaks.</summary>
    public IReadOnlyList<StaticProp> StaticProps => _staticProps;

    /// <summary>The physics copies of a template, or null when no prop uses it.</summary>
    public PhysicsPropsPool? GetPool(PhysicsProp template) => _pools.GetValueOrDefault(template);

    // An entry point only so that the scope builds the controller with the match; its work starts at construction.
    public void Initialize()
    {
    }

    public void Dispose()
    {
        foreach (var prop in _staticProps)
        {
            prop.OnHit -= OnHit;
        }

        foreach (var pool in _pools.Values)
        {
            pool.Dispose();
        }

        _hitSounds?.Dispose();
    }

    private void OnHit(StaticProp prop, Collider collider)
    {
        var position = prop.Transform.Position;
        var rotation = prop.Transform.Rotation;
        prop.Disable();

        // A breakable prop authored without a copy just vanishes.
        if (prop.PhysicsPropTemplate is not { } template || !_pools.TryGetValue(template, out var pool))
        {
            return;
        }

        var physicsProp = pool.Get(template.PhysicsDuration);
        physicsProp.Transform.SetPositionAndRotation(position, rotation);
        if (prop.HitSoundConfig is { } sound && _hitSounds is not null)
        {
            var source = _hitSounds.Get(template.PhysicsDuration);
            source.Transform.Position = position;
            source.ApplyAudioClipConfig(sound);
            source.Play();
        }
    }
}
