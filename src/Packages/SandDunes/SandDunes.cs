/*
 * Runs the life of a sand field and the order of its work. Enabling only marks a build as pending;
 * EnsureBuilt carries it out at the first use, and Sim stays null until then. Update rebuilds or
 * applies changed settings, moves the infinite window, and refreshes particles, tracks and meshes.
 * FixedUpdate steps the sand, lands clumps, emits avalanche particles and then updates the
 * colliders, while LateUpdate moves the track area with the viewer. Static lists shared by the
 * fields serve lookups by point or collider and hold the focus transforms.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Rubrik.SandDunes.Effects;
using Rubrik.SandDunes.Generation;
using Rubrik.SandDunes.Rendering;
using Rubrik.SandDunes.Simulation;

namespace Rubrik.SandDunes;

/// <summary>
/// A square field of deformable sand centred on this object, axis-aligned in world space (rotation and scale are
/// ignored). It generates its dunes, simulates the sand on the physics step after every sand body and wheel, draws
/// it in chunks, collides it in tiles, and offers the operations through which bodies and wheels change it. With
/// <see cref="_infinite"/> it is a window that follows the viewer in whole chunks. Main thread only.
/// </summary>
[ExecutionOrder(100)]
public sealed partial class SandDunes : Behaviour
{
    public const int MaxClumps = 384;
    /// <summary>
    /// Drag per metre: the deceleration is this times speed squared, so 10 m/s loses 4.5 m/s each
    /// second.
    /// </summary>
    public const float ClumpDrag = 0.045f;

    /// <summary>
    /// Cells along a chunk's side. The window shifts by multiples of this, and Origin, Recenter and
    /// GeneratePending rely on the same value.
    /// </summary>
    private const int ChunkCells = 64;

    private static readonly List<SandDunes> AllFields = [];
    private static readonly Dictionary<Collider, SandDunes> ByCollider = [];
    /// <summary>
    /// Shared by the fields. FixedUpdate drops entries that no longer pass the truth test.
    /// </summary>
    private static readonly List<Transform> Focus = [];
    private static readonly int WindDirId = Shader.PropertyToID("_SandWindDir");

    [SerializeField] internal float _size = 400f;
    [SerializeField] internal float _cellSize = 0.5f;
    [SerializeField] internal float _digDepth = 6f;
    [SerializeField] internal bool _infinite;
    [SerializeField] internal int _generateRowsPerFrame = 16;
    [SerializeField] internal DuneShape _shape = new();
    [SerializeField] internal Material? _material;
    [SerializeField] internal bool _castShadows;
    [SerializeField] internal float _lodDistance = 30f;
    [SerializeField] internal Transform? _viewer;
    [SerializeField] internal bool _liteShaderOnMobile = true;
    [SerializeField] internal int _meshUpdatesPerFrame = 4;
    [SerializeField] internal PhysicMaterial? _physicsMaterial;
    [SerializeField] internal int _colliderUpdatesNearBodies = 4;
    [SerializeField] internal int _colliderUpdatesPerStep = 2;
    [SerializeField] internal float _reposeAngle = 34f;
    [SerializeField] internal float _flowingAngle = 23f;
    [SerializeField] internal float _collapseReach = 3f;
    [SerializeField] internal int _flowSpeed = 120;
    [SerializeField] internal float _pourSpeed = 5f;
    [SerializeField] internal float _agitationTime = 1.2f;
    [SerializeField] internal int _simTileBudget = 96;
    [SerializeField] internal bool _tracks = true;
    [SerializeField] internal float _tracksArea = 80f;
    [SerializeField] internal TrackResolution _tracksResolution = TrackResolution.Low1024;
    [SerializeField] internal float _tracksFadeTime = 150f;
    [SerializeField] internal bool _particles = true;
    [SerializeField] internal int _maxParticles = 2000;
    [SerializeField] internal float _avalancheParticles = 1f;

    /// <summary>
    /// Only the first _clumpCount entries are live, in no particular order, since removal swaps the
    /// last one in.
    /// </summary>
    private readonly Clump[] _clumps = new Clump[MaxClumps];
    private readonly List<Vector3> _focusPoints = new(8);
    /// <summary>
    /// A fixed seed, so each field draws the same sequence in every run.
    /// </summary>
    private readonly RandomGenerator _random = new(0x5A4D);
    private SandRenderChunks? _render;
    private SandColliderTiles? _colliders;
    private bool _tracksAcquired;
    private Material? _defaultMaterial;
    /// <summary>
    /// The BuildKey value that Update compares with the current settings; a difference costs a full
    /// rebuild, whereas one in _liveKey is applied to the existing field.
    /// </summary>
    private int _builtKey;
    private int _liveKey;
    private bool _buildPending;
    private float _actualSize;
    private float _floorOffset;
    private float _cell;
    private int _res;
    /// <summary>
    /// Sand iterations owed, with the fraction carried over between physics steps.
    /// </summary>
    private float _iterAccum;
    /// <summary>
    /// The frame of the latest physics step; -1 makes the very first step count as the first of its
    /// frame.
    /// </summary>
    private int _simFrame = -1;
    private DuneParams _duneParams;
    private int _clumpCount;

    /// <summary>Every enabled field, in the order they were enabled.</summary>
    public static IReadOnlyList<SandDunes> All => AllFields;

    /// <summary>The sand; null until the field is built.</summary>
    public SandSimulation? Sim { get; private set; }

    /// <summary>The dust and grain emitters; null while particles are off or before the first frame.</summary>
    public SandFx? Fx { get; private set; }

    public bool IsReady => Sim is not null;

    public float ActualSize => _actualSize;

    public float Cell => _cell;

    public int Res => _res;

    public float CollapseReach => _collapseReach;

    public PhysicMaterial? PhysMat => _physicsMaterial;

    public int ClumpsInFlight => _clumpCount;

    /// <summary>World position of cell (0, 0) at sand height 0.</summary>
    public Vector3 Origin => Transform.Position + new Vector3(
        ChunkCells * _cell * _shift.X - _actualSize * 0.5f,
        -_floorOffset,
        ChunkCells * _cell * _shift.Z - _actualSize * 0.5f);

    public float FloorY => Origin.Y;

    internal SandRenderChunks? Render => _render;

    internal SandColliderTiles? Colliders => _colliders;

    /// <summary>The first enabled field that contains <paramref name="point"/> horizontally, building it if it must.</summary>
    public static SandDunes? FindAt(Vector3 point)
    {
        foreach (var field in AllFields)
        {
            // EnsureBuilt must come before Contains, which answers false for a field without sand.
            if (field && field.EnsureBuilt() && field.Contains(point))
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="collider"/> is one of a live field's collider tiles.</summary>
    public static bool TryGetFromCollider(Collider? collider, out SandDunes field)
    {
        if (collider is not null && ByCollider.TryGetValue(collider, out var found) && found)
        {
            field = found;
            return true;
        }

        field = null!;
        return false;
    }

    /// <summary>Bodies and wheels near which collider tiles are rebuilt first.</summary>
    public static void RegisterFocus(Transform? transform)
    {
        if (transform && !Focus.Contains(transform!))
        {
            Focus.Add(transform!);
        }
    }

    public static void UnregisterFocus(Transform? transform)
    {
        // A plain null test, unlike the truth test in RegisterFocus, so a transform that no longer
        // passes that one can still be taken off.
        if (transform is not null)
        {
            Focus.Remove(transform);
        }
    }

    /// <summary>Builds again from the current settings (tracks and holes are lost).</summary>
    public void Rebuild()
    {
        // Cleared first, so that EnsureBuilt does not build a second time.
        _buildPending = false;
        if (IsActiveAndEnabled)
        {
            Build();
        }
        else
        {
            Teardown();
        }
    }

    /// <summary>
    /// Builds the field at once, even before its scene goes live, so that a level can be laid out on its heights;
    /// enabling the field later keeps this build.
    /// </summary>
    public void BuildNow()
    {
        _buildPending = false;
        Build();
    }

    protected override void OnEnable()
    {
        AllFields.Add(this);
        SandNoise.Bind();
        // A field already built by BuildNow keeps its sand; otherwise the build waits for the
        // first EnsureBuilt.
        _buildPending = Sim is null;
    }

    protected override void Start() => EnsureBuilt();

    protected override void OnDisable()
    {
        AllFields.Remove(this);
        _buildPending = false;
        Teardown();
    }

    protected override void Update()
    {
        ClampSettings();
        if (!EnsureBuilt())
        {
            return;
        }

        // After a rebuild the rest of this frame's work is skipped and resumes at the next Update.
        if (BuildKey() != _builtKey)
        {
            Rebuild();
            return;
        }

        if (LiveKey() != _liveKey)
        {
            ApplyLiveSettings();
        }

        if (_infinite)
        {
            // Recenter comes first because it queues the chunks that GeneratePending fills, and it
            // changes Origin, which the calls below read.
            Recenter();
            GeneratePending();
        }

        PlaceRoots();
        UpdateRuntimeSystems();
        var viewer = ViewerTransform();
        if (viewer is not null && _render is not null)
        {
            _render.SelectLods(viewer.Position - Origin, _lodDistance);
            _render.Update(Time.RealtimeSinceStartup, _meshUpdatesPerFrame);
        }
    }

    protected override void FixedUpdate()
    {
        if (!EnsureBuilt() || Sim is not { } sim)
        {
            return;
        }

        ApplySimSettings();
        var dt = Time.FixedDeltaTime;
        // Each physics step adds its share, but only the first in a frame runs the sand. At 120
        // per second and dt 0.02 a step adds 2.4: 2 run and 0.4 is carried. Two more steps in that
        // frame bring it to 5.2, and the next frame's first step runs 7 of 7.6. The cap of 8 drops
        // the excess after a long frame.
        _iterAccum = MathF.Min(_iterAccum + dt * _flowSpeed, 8f);
        var first = Time.FrameCount != _simFrame;
        _simFrame = Time.FrameCount;
        if (first)
        {
            var n = (int)_iterAccum;
            _iterAccum -= n;
            if (n >= 1)
            {
                sim.Step(n, _simTileBudget);
            }
        }

        // Clumps move in every physics step, after the sand, so that they land on its current
        // heights.
        MoveClumps(dt);
        EmitAvalanche(sim);
        // Cleared in each step, after EmitAvalanche has read it, so that no event raises particles
        // twice.
        sim.FlowEvents.Clear();
        // Must follow MoveClumps, whose deposits respect the ceilings.
        sim.ClearCeilings();
        _focusPoints.Clear();
        // Counts down so that RemoveAt does not make the loop skip an entry.
        for (var i = Focus.Count - 1; i >= 0; i--)
        {
            if (!Focus[i])
            {
                Focus.RemoveAt(i);
                continue;
            }

            _focusPoints.Add(Focus[i].Position);
        }

        // Further steps in the same frame pass 0 for the general budget, while the budget near
        // bodies applies to every step.
        _colliders?.Update(first ? _colliderUpdatesPerStep : 0, _colliderUpdatesNearBodies, _focusPoints, Origin, 6f);
        Fx?.ResetBudget(_maxParticles);
    }

    protected override void LateUpdate()
    {
        if (!_tracksAcquired || !SandTracks.IsOwner(this) || ViewerTransform() is not { } viewer)
        {
            return;
        }

        var forward = viewer.Forward with { Y = 0f };
        // Looking straight down leaves no horizontal direction; zero then keeps the centre on the
        // viewer instead of normalizing a zero vector into NaN.
        var flat = forward.LengthSquared() > 0.0001f ? Vector3.Normalize(forward) : Vector3.Zero;
        // Shifts the area ahead by a quarter of its size, 20 m for 80 m, so more of it lies in
        // view.
        var centre = viewer.Position + flat * (_tracksArea * 0.25f);
        SandTracks.Tick(this, centre, Time.DeltaTime, (int)_tracksResolution, _tracksArea, _tracksFadeTime);
    }

    /// <summary>
    /// Falls back to the main camera when no viewer is set. Null when there is neither, in which
    /// case the callers skip their work.
    /// </summary>
    private Transform? ViewerTransform() => _viewer ? _viewer : Camera.Main?.Transform;

    /// <summary>Carries out a pending build; false when there is still no sand.</summary>
    private bool EnsureBuilt()
    {
        if (_buildPending && IsActiveAndEnabled)
        {
            // Cleared before Build, so that a call coming back here during the build does not
            // start another.
            _buildPending = false;
            Build();
        }

        return Sim is not null;
    }

    private void UpdateRuntimeSystems()
    {
        if (_particles && Fx is null)
        {
            // Degrees to radians; 0 points along +Z and 90 along +X. PublishWind uses the same
            // convention.
            var wind = _shape._windDirection * MathF.PI / 180f;
            Fx = new SandFx(Transform, SandColor("_ColorLight", new Color(0.93f, 0.75f, 0.52f, 1f)), SandColor("_ColorDark", new Color(0.8f, 0.58f, 0.37f, 1f)), new Vector3(MathF.Sin(wind), 0f, MathF.Cos(wind)), _maxParticles);
        }
        else if (!_particles && Fx is not null)
        {
            Fx.Dispose();
            Fx = null;
        }

        // Flow events are collected only under the conditions in which EmitAvalanche uses them.
        Sim!.CollectFlow = Fx is not null && _avalancheParticles > 0f;
        // The flag pairs each Acquire with one Release, and AddTrack reads it to decide whether to
        // lay segments.
        if (_tracks && !_tracksAcquired)
        {
            SandTracks.Acquire(this);
            _tracksAcquired = true;
        }
        else if (!_tracks && _tracksAcquired)
        {
            SandTracks.Release(this);
            _tracksAcquired = false;
        }
    }

    private void PlaceRoots()
    {
        // Takes the window shift back out of Origin, so the roots stay at the corner of the
        // unshifted window and move only with this object or a changed field size.
        var corner = Origin - new Vector3(ChunkCells * _cell * _shift.X, 0f, ChunkCells * _cell * _shift.Z);
        PlaceRoot(_render?.Root, corner);
        PlaceRoot(_colliders?.Root, corner);
    }

    private static void PlaceRoot(Transform? root, Vector3 position)
    {
        if (root is null)
        {
            return;
        }

        // Leaves a root alone when it is within 0.00001 m and unrotated, which avoids needless
        // transform changes. Abs is needed because q and -q are the same rotation.
        if (Vector3.DistanceSquared(root.Position, position) <= 1e-10f && MathF.Abs(Quaternion.Dot(root.Rotation, Quaternion.Identity)) > 0.999999f)
        {
            return;
        }

        root.SetPositionAndRotation(position, Quaternion.Identity);
    }

    private void PublishWind()
    {
        var wind = _shape._windDirection * MathF.PI / 180f;
        // X and Z of the ground direction go into x and y of the vector: 90 degrees gives (1, 0).
        Shader.SetGlobalVector(WindDirId, new Vector4(MathF.Sin(wind), MathF.Cos(wind), 0f, 0f));
    }

    /// <summary>
    /// World position, velocity, volume in m³ and seconds in flight. As a value type it must be
    /// changed through a ref into _clumps; edits to a copy would be lost.
    /// </summary>
    private record struct Clump(Vector3 P, Vector3 V, float Vol, float Age);
}
