using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Injection;
using Gameplay.Players;
using General;
using General.Configs;
using General.FallingProps;

namespace Gameplay.GameModes.Stonefall;

/// <summary>
/// Drops the chosen prop ahead of the player along the road, at the chosen rate and mass, from a pool that recycles
/// the oldest prop once the mode's cap is reached, and spins the props as they roll. A quantity of nothing drops nothing.
/// </summary>
public sealed class FallingPropsController : IInitializable, IStartable, ITickable, IFixedTickable, IDisposable
{
    private readonly StonefallGameModeConfig _config;
    private readonly StonefallLevelView _levelView;
    private readonly PlayerModel _playerModel;
    private readonly ObjectPool<FallingPropView>? _propPool;
    private readonly MinMaxFloat _minMaxSpawnT;
    private readonly float _spawnInterval;
    private readonly Vector3 _targetRotationSpeed;
    private readonly float _rotationStiffness;
    private float _spawnTimer;
    private bool _isSpawning;

    public FallingPropsController(
        StonefallGameModeConfig config, StonefallLevelView levelView, PlayerModel playerModel, FallingPropSelectionModel selectionModel)
    {
        _config = config;
        _levelView = levelView;
        _playerModel = playerModel;
        selectionModel.ResetNonFreeParameters();
        var pathLength = levelView.PathLength;
        _minMaxSpawnT = new MinMaxFloat(config.MinMaxDistance.Min / pathLength, config.MinMaxDistance.Max / pathLength);
        if (selectionModel.SelectedPropConfig is not { Template: not null } prop)
        {
            Debug.LogError("[FallingProps] No falling prop is selected; nothing falls this match.");
            return;
        }

        _targetRotationSpeed = prop.TargetRotationSpeed;
        _rotationStiffness = prop.RotationStiffness;
        var quantityPerSecond = prop.GetGameplayQuantityPerSecond(selectionModel.PropQuantity);
        if (!(quantityPerSecond > 0f))
        {
            return;
        }

        _spawnInterval = 1f / quantityPerSecond;
        var poolSize = PoolSize(quantityPerSecond, config.BaseMaxPropsCount);
        _propPool = new ObjectPool<FallingPropView>(CreateModifiedTemplate(prop, selectionModel.PropMass), poolSize, poolSize);
    }

    /// <summary>The props falling now, oldest first.</summary>
    public IReadOnlyList<FallingPropView> ActiveProps => _propPool?.ActiveObjects ?? [];

    /// <summary>The pool's size and cap: the rate times the mode's base count, and never below one prop.</summary>
    public static int PoolSize(float quantityPerSecond, int baseMaxPropsCount) => Math.Max(1, (int)(quantityPerSecond * baseMaxPropsCount));

    /// <summary>An inactive copy of the prop's body with the mass of the chosen option.</summary>
    public static FallingPropView CreateModifiedTemplate(FallingPropConfig prop, FallingPropsParameter? mass)
    {
        var template = EngineObject.Instantiate(prop.Template!);
        template.GameObject.SetActive(false);
        template.Rigidbody.Mass = prop.GetGameplayMass(mass);
        return template;
    }

    public void Initialize() => _propPool?.Initialize();

    public void Start() => _isSpawning = _propPool is not null;

    public void Tick()
    {
        if (!_isSpawning || _playerModel.Player is not { } player)
        {
            return;
        }

        _spawnTimer += Time.DeltaTime;
        if (_spawnTimer < _spawnInterval)
        {
            return;
        }

        var playerTime = _levelView.RoadPath.GetClosestTime(player.View.Transform.Position);
        while (_spawnTimer >= _spawnInterval)
        {
            _spawnTimer -= _spawnInterval;
            Spawn(playerTime);
        }
    }

    public void FixedTick()
    {
        if (_propPool is null)
        {
            return;
        }

        var props = _propPool.ActiveObjects;
        for (var i = 0; i < props.Count; i++)
        {
            props[i].ApplyRotation(_targetRotationSpeed, _rotationStiffness);
        }
    }

    public void Dispose() => _propPool?.Dispose();

    private void Spawn(float playerTime)
    {
        var prop = _propPool!.Get(0f);
        var position = _levelView.GetRandomSpawnPoint(playerTime, _config.DistanceToPlayer, _minMaxSpawnT, _config.Radius, _config.HeightOffset);
        prop.Transform.SetPositionAndRotation(position, GameRandom.Rotation);
        prop.Rigidbody.Velocity = Vector3.Zero;
        prop.Rigidbody.AngularVelocity = Vector3.Zero;
    }
}
