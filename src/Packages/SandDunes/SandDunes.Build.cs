/*
 * Builds, tears down and re-tunes the sand field from its settings. Build works in dependent
 * order: clamped settings give the grid size, the grid is filled with heights, the simulation
 * takes the heights, and the render chunks and colliders are made from the simulation. BuildKey
 * and LiveKey hash two groups of settings, and the values stored after a build or a live update
 * record what the field was made with. Teardown opens each Build and leaves the fallback material
 * for reuse.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.SandDunes.Effects;
using Rubrik.SandDunes.Generation;
using Rubrik.SandDunes.Rendering;
using Rubrik.SandDunes.Simulation;

namespace Rubrik.SandDunes;

public sealed partial class SandDunes
{
    public const string SandShaderName = "SandDunes/Sand";

    private const string MissingShaderError = "[SandDunes] Не найден шейдер Resources/SandDunes/Sand — назначь материал вручную.";

    /// <summary>The settings a build depends on; a change rebuilds the field.</summary>
    internal int BuildKey()
    {
        var h = _shape.Hash;
        h = DuneShape.Mix(h, _size);
        h = DuneShape.Mix(h, _cellSize);
        h = DuneShape.Mix(h, _digDepth);
        return DuneShape.Mix(h, _infinite ? 1 : 0);
    }

    /// <summary>The settings applied without a rebuild.</summary>
    internal int LiveKey()
    {
        // Materials count by instance id, and a missing one as 0, so swapping a material changes
        // the key but editing its properties does not.
        var h = _material ? _material!.InstanceId : 0;
        h = DuneShape.Mix(h, _castShadows ? 1 : 0);
        h = DuneShape.Mix(h, _liteShaderOnMobile ? 1 : 0);
        h = DuneShape.Mix(h, _physicsMaterial ? _physicsMaterial!.InstanceId : 0);
        return DuneShape.Mix(h, _maxParticles);
    }

    /// <summary>The colour a sand material holds under <paramref name="property"/>, else the fallback.</summary>
    public Color SandColor(string property, Color fallback)
    {
        var material = ResolveMaterial();
        return material is not null && material.HasProperty(property) ? material.GetColor(property) : fallback;
    }

    /// <summary>Pulls every setting back into its allowed range, one warning per setting moved.</summary>
    internal void ClampSettings()
    {
        SettingLimits.AtLeast(ref _size, 16f, "size", this);
        SettingLimits.Clamp(ref _cellSize, 0.25f, 2f, "cellSize", this);
        SettingLimits.AtLeast(ref _digDepth, 1f, "digDepth", this);
        SettingLimits.Clamp(ref _generateRowsPerFrame, 4, 256, "generateRowsPerFrame", this);
        SettingLimits.Clamp(ref _lodDistance, 10f, 200f, "lodDistance", this);
        SettingLimits.Clamp(ref _meshUpdatesPerFrame, 1, 32, "meshUpdatesPerFrame", this);
        SettingLimits.Clamp(ref _colliderUpdatesNearBodies, 1, 64, "colliderUpdatesNearBodies", this);
        SettingLimits.Clamp(ref _colliderUpdatesPerStep, 1, 64, "colliderUpdatesPerStep", this);
        SettingLimits.Clamp(ref _reposeAngle, 25f, 40f, "reposeAngle", this);
        // The two angles are clamped independently, so flowing may still exceed repose here;
        // ApplySimSettings caps it.
        SettingLimits.Clamp(ref _flowingAngle, 15f, 38f, "flowingAngle", this);
        SettingLimits.Clamp(ref _collapseReach, 0.5f, 40f, "collapseReach", this);
        SettingLimits.Clamp(ref _flowSpeed, 30, 600, "flowSpeed", this);
        SettingLimits.Clamp(ref _pourSpeed, 0.5f, 30f, "pourSpeed", this);
        SettingLimits.Clamp(ref _agitationTime, 0.1f, 5f, "agitationTime", this);
        SettingLimits.Clamp(ref _simTileBudget, 20, 4000, "simTileBudget", this);
        SettingLimits.Clamp(ref _tracksArea, 16f, 512f, "tracksArea", this);
        SettingLimits.AtLeast(ref _tracksFadeTime, 1f, "tracksFadeTime", this);
        SettingLimits.Clamp(ref _maxParticles, 500, 20000, "maxParticles", this);
        SettingLimits.Clamp(ref _avalancheParticles, 0f, 3f, "avalancheParticles", this);
        _shape.ClampToLimits(this);
    }

    private void Build()
    {
        Teardown();
        ClampSettings();
        _cell = Math.Clamp(_cellSize, 0.25f, 2f);
        // The size is rounded up to whole chunks: 2.1 chunks' worth becomes 3, with 3 * ChunkCells
        // + 1 vertices a side, the extra one closing the last cell.
        var chunks = Math.Max((int)MathF.Ceiling(_size / (ChunkCells * _cell)), 1);
        _res = ChunkCells * chunks + 1;
        _actualSize = _cell * ChunkCells * chunks;
        // A finite field returns to the origin; an infinite one keeps its window's place across a
        // rebuild.
        if (!_infinite)
        {
            _shift = (0, 0);
        }

        _pending.Clear();
        _pendingRow = 0;
        _settleLeft = 0;
        _duneParams = DuneParams.Create(_shape, _actualSize, _infinite);
        _floorOffset = _digDepth + _duneParams.BaseHeight;
        var heights = new float[_res * _res];
        DuneMath.Fill(_duneParams, _cell, _floorOffset, heights, _res, 0, 0, _res, _res, NoiseX(0), NoiseZ(0));
        var sim = new SandSimulation(_res, _cell, heights, _floorOffset + _duneParams.MaxAbove + 15f, SandRenderChunks.Quads, SandColliderTiles.Quads);
        // The slope is passed as a tangent, half a degree under the repose angle: for 34 degrees
        // it is tan(33.5°), about 0.66.
        sim.Settle(MathF.Tan((_reposeAngle - 0.5f) * MathF.PI / 180f), 300);
        // ApplySimSettings returns at once while Sim is null, so this assignment has to come
        // first.
        Sim = sim;
        ApplySimSettings();
        var baseCells = (ChunkCells * _shift.X, ChunkCells * _shift.Z);
        // Made after Settle, because the constructor fills the meshes from the heights as they
        // stand and empties the dirty list.
        _render = new SandRenderChunks(sim, Transform, ResolveMaterial(), _castShadows, GameObject.Layer, baseCells);
        _colliders = new SandColliderTiles(sim, Transform, _physicsMaterial, GameObject.Layer, baseCells);
        _colliders.RegisterAll(ByCollider, this);
        PlaceRoots();
        Physics.SyncTransforms();
        _builtKey = BuildKey();
        _liveKey = LiveKey();
        _clumpCount = 0;
        _iterAccum = 0f;
        PublishWind();
        if (!SandTracks.InUse)
        {
            SandTracks.DisableGlobals();
        }
    }

    /// <summary>
    /// Colliders are unregistered before they are disposed. Fields are nulled afterwards, so a
    /// repeated call finds nothing left to release.
    /// </summary>
    private void Teardown()
    {
        _colliders?.UnregisterAll(ByCollider);
        _colliders?.Dispose();
        _colliders = null;
        _render?.Dispose();
        _render = null;
        Fx?.Dispose();
        Fx = null;
        if (_tracksAcquired)
        {
            SandTracks.Release(this);
            _tracksAcquired = false;
        }

        Sim = null;
        _clumpCount = 0;
    }

    /// <summary>Noise-space x of cell column <paramref name="x"/> of the window.</summary>
    private float NoiseX(int x) => x * _cell + ChunkCells * _cell * _shift.X - _actualSize * 0.5f;

    /// <summary>
    /// As in NoiseX, a shift of one chunk equals ChunkCells cells, so cell z at shift 1 reads the
    /// same noise as cell z + ChunkCells at shift 0. The last term centres the unshifted field on
    /// 0.
    /// </summary>
    private float NoiseZ(int z) => z * _cell + ChunkCells * _cell * _shift.Z - _actualSize * 0.5f;

    private void ApplySimSettings()
    {
        if (Sim is not { } sim)
        {
            return;
        }

        var flowSpeed = Math.Max(_flowSpeed, 30);
        sim.TanStatic = MathF.Tan(_reposeAngle * MathF.PI / 180f);
        // Keeps TanDynamic below TanStatic: with repose 30 and flowing 38, the angle used is 29.5.
        sim.TanDynamic = MathF.Tan(MathF.Min(_flowingAngle, _reposeAngle - 0.5f) * MathF.PI / 180f);
        // The factor halves over _collapseReach: with cell 0.5 and reach 2 it is 2^-0.25, about
        // 0.84, and four cells multiply to 0.5.
        sim.SpreadPerCell = MathF.Pow(2f, -_cell / MathF.Max(_collapseReach, 0.1f));
        // The factors multiply to 1/e over _agitationTime * flowSpeed iterations; a time of 1 and
        // a speed of 120 give about 0.992 each.
        sim.DecayPerIteration = MathF.Exp(-1f / (MathF.Max(_agitationTime, 0.05f) * flowSpeed));
        sim.MaxDropPerIter = MathF.Max(_pourSpeed, 0.05f) / flowSpeed;
    }

    private void ApplyLiveSettings()
    {
        ApplySimSettings();
        _render?.SetMaterial(ResolveMaterial(), _castShadows);
        _colliders?.SetMaterial(_physicsMaterial);
        Fx?.SetMaxParticles(_maxParticles);
        PublishWind();
        _liveKey = LiveKey();
    }

    /// <summary>
    /// An assigned material wins, then the cached default, then a new one from the shader. A failed
    /// search is not remembered, so the next call searches and logs again.
    /// </summary>
    private Material? ResolveMaterial()
    {
        if (_material)
        {
            return _material;
        }

        if (_defaultMaterial)
        {
            return _defaultMaterial;
        }

        var shader = Shader.Find(SandShaderName);
        if (shader is null)
        {
            Debug.LogError(MissingShaderError, this);
            return null;
        }

        _defaultMaterial = new Material(shader) { Name = "Sand (runtime)" };
        return _defaultMaterial;
    }
}
