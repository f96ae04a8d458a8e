using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Gameplay.GameModes;

namespace Gameplay.SpawnPoints;

/// <summary>
/// Hands out the starting poses of the player and the bots: <see cref="BaseGameModeConfig.BotCount"/> + 1 slots,
/// laid out by the mode's spawning config, and the free ones not yet handed out (the player's own point among them,
/// when a scene lists it as a slot too). Running out of free points hands out the first slot again.
/// </summary>
public sealed class SpawnPointsProvider
{
    private readonly Transform?[] _spawnPoints;
    private readonly List<Transform> _freeSpawnPoints = [];
    private readonly Transform? _playerSpawnPoint;
    private readonly bool _hasRoot;

    public SpawnPointsProvider(SpawnPointRootView? rootView, BaseGameModeConfig gameModeConfig)
    {
        _spawnPoints = new Transform?[Math.Max(0, gameModeConfig.BotCount) + 1];
        _hasRoot = rootView is not null;
        if (rootView is null)
        {
            return;
        }

        switch (gameModeConfig.SpawningModeConfig)
        {
            case PresetPointsSpawningModeConfig:
                _playerSpawnPoint = rootView.PlayerSpawnPoint;
                InitializePreset(rootView);
                break;
            case CircleSpawningConfig circle:
                InitializeCircle(rootView, circle.SpawningCircleRadius);
                break;
        }
    }

    public int SlotCount => _spawnPoints.Length;

    /// <summary>
    /// Why the scene cannot seat its participants, or null when it can: the player needs its own point or a slot,
    /// and each bot a slot of its own.
    /// </summary>
    public string? FindMissingPoints(int botsNeedingPoints)
    {
        if (!_hasRoot)
        {
            return "the scene has no spawn-point root";
        }

        var needed = botsNeedingPoints + (_playerSpawnPoint is null ? 1 : 0);
        var filled = 0;
        for (var i = 0; i < _spawnPoints.Length && _spawnPoints[i] is not null; i++)
        {
            filled++;
        }

        return filled >= needed && needed <= _spawnPoints.Length
            ? null
            : $"{needed} spawn point(s) are needed but only the first {filled} of {_spawnPoints.Length} slot(s) are set";
    }

    public Transform GetRandomSpawnPoint(bool isForPlayer)
    {
        if (isForPlayer && _playerSpawnPoint is not null)
        {
            return _playerSpawnPoint;
        }

        return Slot(GameRandom.Range(0, _spawnPoints.Length));
    }

    public Transform GetFreeSpawnPoint(bool isForPlayer)
    {
        if (isForPlayer && _playerSpawnPoint is not null)
        {
            // A scene may list the player's point among the slots too; no bot may start inside the player's car.
            _freeSpawnPoints.Remove(_playerSpawnPoint);
            return _playerSpawnPoint;
        }

        if (_freeSpawnPoints.Count == 0)
        {
            return Slot(0);
        }

        var index = GameRandom.Range(0, _freeSpawnPoints.Count);
        var point = _freeSpawnPoints[index];
        _freeSpawnPoints.RemoveAt(index);
        return point;
    }

    public Vector3 GetClosestSpawnPosition(Vector3 position)
    {
        if (_spawnPoints.Length == 1)
        {
            return Slot(0).Position;
        }

        var closest = Slot(0).Position;
        var closestSqrDistance = Vector3.DistanceSquared(closest, position);
        for (var i = 1; i < _spawnPoints.Length; i++)
        {
            var candidate = Slot(i).Position;
            var sqrDistance = Vector3.DistanceSquared(candidate, position);
            if (sqrDistance < closestSqrDistance)
            {
                closest = candidate;
                closestSqrDistance = sqrDistance;
            }
        }

        return closest;
    }

    /// <summary>Takes slot <paramref name="index"/> out of the free points; any index outside the slots answers the first slot.</summary>
    public Transform GetSpawnPoint(int index)
    {
        if (index < 0 || index >= _spawnPoints.Length)
        {
            return Slot(0);
        }

        var point = Slot(index);
        _freeSpawnPoints.Remove(point);
        return point;
    }

    private Transform Slot(int index) =>
        _spawnPoints[index] ?? throw new InvalidOperationException($"Spawn slot {index} is empty; the scene's spawn data was not checked.");

    private void InitializePreset(SpawnPointRootView rootView)
    {
        var count = Math.Min(_spawnPoints.Length, rootView.SpawnPoints.Length);
        for (var i = 0; i < count; i++)
        {
            _spawnPoints[i] = rootView.SpawnPoints[i];
            if (rootView.SpawnPoints[i] is { } point)
            {
                _freeSpawnPoints.Add(point);
            }
        }
    }

    private void InitializeCircle(SpawnPointRootView rootView, float radius)
    {
        var count = _spawnPoints.Length;
        var step = 360f / count;
        var angle = 0f;
        var root = rootView.Transform;
        for (var i = 0; i < count; i++)
        {
            var offset = Vector3.Transform(Vector3.UnitZ * radius, Rotation.Euler(0f, angle, 0f));
            var point = new GameObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Spawn Point {0}", i)).Transform;
            point.SetParent(root, false);
            point.Position = root.Position + offset;
            point.Rotation = Rotation.Euler(0f, angle + 180f, 0f);
            _spawnPoints[i] = point;
            _freeSpawnPoints.Add(point);
            angle += step;
        }
    }
}
