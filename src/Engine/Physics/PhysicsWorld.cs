using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The physics of one running engine: the solver world, its bodies and colliders, and its part of the frame.
/// Each fixed step it takes the poses the game gave transforms, applies the forces, steps the solver, writes the
/// poses back and records contacts (<see cref="FrameSlot.PhysicsStep"/>); then it delivers the collision, trigger
/// and joint-break reports (<see cref="FrameSlot.PhysicsReports"/>). Before each frame's updates it writes the
/// blended pose of interpolated bodies. Main thread only; the solver runs single-threaded inside the step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The solver is kept at or below this step; longer fixed steps are split into substeps.</summary>
    private const float MaxSubstep = 1f / 60f;

    private readonly EngineContext _context;
    private readonly Action _step;
    private readonly Action _reports;
    private readonly Action _interpolate;
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private readonly CollisionFilter _filter;

    private PhysicsWorld(EngineContext context)
    {
        _context = context;
        Solver = new World();
        _filter = new CollisionFilter(this);
        Solver.BroadPhaseFilter = _filter;
        Solver.NarrowPhaseFilter = _filter;
        Solver.DynamicTree.Filter = TreePairFilter;
        Solver.PostSubStep += AccumulateImpulses;
        _step = RunStep;
        _reports = DeliverReports;
        _interpolate = Interpolate;
        _raycastPre = RaycastPre;
        _raycastPost = RaycastPost;
        _raycastAllPost = RaycastAllPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
        _nearestPre = NearestPre;
        ReserveContactPairs();
        context.AddToSlot(FrameSlot.PhysicsStep, _step);
        context.AddToSlot(FrameSlot.PhysicsReports, _reports);
        context.AddToSlot(FrameSlot.UpdateBegin, _interpolate, int.MinValue);
    }

    /// <summary>The world of the running engine, made on first use.</summary>
    public static PhysicsWorld Current => EngineContext.Current.GetModule(static c => new PhysicsWorld(c));

    /// <summary>Acceleration of bodies that use gravity, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Solve, and deliver the collision reports, in a fixed order so that the same inputs give the same trajectories
    /// in every process (slower).
    /// </summary>
    public bool Deterministic
    {
        get => Solver.SolveMode == SolveMode.Deterministic;
        set => Solver.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Number of steps taken so far.</summary>
    public int StepCount { get; private set; }

    internal World Solver { get; }

    internal LayerCollisionMatrix LayerMatrix { get; } = new();

    public void Dispose()
    {
        _context.RemoveFromSlot(FrameSlot.PhysicsStep, _step);
        _context.RemoveFromSlot(FrameSlot.PhysicsReports, _reports);
        _context.RemoveFromSlot(FrameSlot.UpdateBegin, _interpolate);
        Solver.Dispose();
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds outside the frame loop (tools and benchmarks).</summary>
    public void Simulate(float dt)
    {
        Step(dt);
        DeliverReports();
    }

    /// <summary>
    /// Shapes of two static bodies never collide, so their pair is never made: otherwise every refitted terrain
    /// triangle would enter a pair with each neighbour, and the step would walk thousands of dead pairs.
    /// </summary>
    private static bool TreePairFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB)
        && !(proxyA is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && proxyB is RigidBodyShape { RigidBody.MotionType: MotionType.Static });

    private void RunStep() => Step(_context.Time.FixedDeltaTime);

    private void Step(float dt)
    {
        SyncFromScene(dt);
        ApplyMotion(dt);
        Solver.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep - 1e-3f));
        BeginImpulses();
        TouchPlacedTriggers();
        Solver.Step(dt, false);
        StepCount++;
        FinishMotion(dt);
        CollectContacts();
        CheckJointBreaks(dt);
        WriteToScene();
    }
}
