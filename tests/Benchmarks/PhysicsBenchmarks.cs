/*
 * Builds the same cars, ground and ragdoll twice, once from engine components and once directly in
 * Jitter2, and times a step of each. Both setups take their geometry from GroundMesh, CarStart and
 * Bones, so the scenes match. EngineStep and RawStep first apply the wheel springs, then wake the
 * ragdoll, then advance the world, and the two must be changed together to stay comparable. The
 * scenes live on between calls, so each measured step continues from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using PhysicsQueries = Engine.Physics.Physics;

namespace Benchmarks;

/// <summary>
/// One physics step of a match-sized scene: 30 box cars each casting 4 wheel rays onto a 20,000-triangle ground
/// and pushing on springs, plus a 15-bone ragdoll on the ground, kept awake. The engine's step (transform sync, forces,
/// reports) is compared with the solver stepping the same scene directly.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 0.02f;
    private const int Cars = 30;
    /// <summary>
    /// 100 × 100 cells of two triangles each give the 20,000 triangles, on a square 200 units wide.
    /// </summary>
    private const int GridCells = 100;
    private const float CellSize = 2f;
    /// <summary>
    /// Also the length of the wheel ray, so a hit gives a spring compression between 0 and 0.6.
    /// </summary>
    private const float RestLength = 0.6f;
    private const float Stiffness = 40_000f;
    private const float Damper = 3_000f;

    private static readonly Vector3[] WheelMounts =
    [
        new(-0.9f, -0.4f, 1.4f), new(0.9f, -0.4f, 1.4f), new(-0.9f, -0.4f, -1.4f), new(0.9f, -0.4f, -1.4f),
    ];

    private readonly Rigidbody[] _cars = new Rigidbody[Cars];
    private readonly RigidBody[] _rawCars = new RigidBody[Cars];
    private Rigidbody? _pelvis;
    private RigidBody? _rawPelvis;
    private HeadlessHost? _host;
    private PhysicsWorld? _world;
    private World? _raw;
    private DynamicTree.RayCastFilterPre? _rawFilter;

    [GlobalSetup]
    public void Setup()
    {
        SetupEngine();
        SetupRaw();
        // Runs both scenes for one simulated second (50 × 0.02) before measuring. Cars start with
        // their mounts at height 0.8, where a 0.6 ray misses most of the ground, so they first
        // have to drop onto their springs.
        for (var i = 0; i < 50; i++)
        {
            EngineStep();
            RawStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _raw?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawStep()
    {
        var world = _raw!;
        for (var c = 0; c < Cars; c++)
        {
            var car = _rawCars[c];
            Vector3 position = car.Position;
            Quaternion rotation = car.Orientation;
            var down = -Vector3.Transform(Vector3.UnitY, rotation);
            foreach (var mount in WheelMounts)
            {
                var origin = position + Vector3.Transform(mount, rotation);
                // A wheel with no ground within reach adds no force. The direction has unit
                // length, so the returned distance is in world units.
                if (!world.DynamicTree.RayCast(origin, down, RestLength, _rawFilter, null, out _, out _, out var distance))
                {
                    continue;
                }

                Vector3 velocity = car.Velocity;
                Vector3 spin = car.AngularVelocity;
                // Velocity of the mount itself: the body's linear velocity plus spin × lever arm.
                // EngineStep gets this from GetPointVelocity.
                var pointVelocity = velocity + Vector3.Cross(spin, origin - position);
                // Spring minus damping along the car's up axis. At distance 0.5 with the mount
                // sinking at 1 unit per second: 40,000 × 0.1 + 3,000 × 1 = 7,000 upwards.
                var force = -down * (Stiffness * (RestLength - distance) - Damper * Vector3.Dot(pointVelocity, -down));
                // The solver is given an impulse here, so the force is multiplied by the step
                // time: 7,000 becomes 140. EngineStep passes the plain force.
                JVector impulse = force * Step;
                JVector at = origin;
                car.ApplyImpulse(impulse, at);
            }
        }

        // A ragdoll at rest would fall asleep and drop out of the solver's work, making later
        // steps cheaper than earlier ones.
        _rawPelvis!.SetActivationState(true);
        // The second argument turns multithreading off, so the step runs on the calling thread.
        world.Step(Step, false);
    }

    [Benchmark]
    public void EngineStep()
    {
        for (var c = 0; c < Cars; c++)
        {
            var car = _cars[c];
            var position = car.WorldCenterOfMass;
            var rotation = car.Rotation;
            var down = -Vector3.Transform(Vector3.UnitY, rotation);
            foreach (var mount in WheelMounts)
            {
                var origin = position + Vector3.Transform(mount, rotation);
                // The mount lies inside the car's own 2 × 1 × 4 box, so the car is handed to the
                // query along with the mask for layer 0. The raw scene gets by with a filter that
                // accepts static bodies only.
                if (!PhysicsQueries.Raycast(origin, down, out var hit, RestLength, 1 << 0, QueryTriggerInteraction.Ignore, car))
                {
                    continue;
                }

                var pointVelocity = car.GetPointVelocity(origin);
                var force = -down * (Stiffness * (RestLength - hit.Distance) - Damper * Vector3.Dot(pointVelocity, -down));
                car.AddForceAtPosition(force, origin);
            }
        }

        _pelvis!.WakeUp();
        _world!.Simulate(Step);
    }

    private static (Vector3[] Vertices, int[] Indices) GroundMesh()
    {
        // One more vertex than cells along each side: 101 × 101 in total.
        var side = GridCells + 1;
        var vertices = new Vector3[side * side];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                var height = 0.3f * MathF.Sin(x * 0.37f) * MathF.Cos(z * 0.29f);
                // Centres the grid on the origin: column 0 lands at x = -100 and column 100 at x =
                // 100. The waves keep the height within 0.3 of zero.
                vertices[z * side + x] = new Vector3((x - GridCells / 2) * CellSize, height, (z - GridCells / 2) * CellSize);
            }
        }

        var indices = new int[GridCells * GridCells * 6];
        var i = 0;
        for (var z = 0; z < GridCells; z++)
        {
            for (var x = 0; x < GridCells; x++)
            {
                // Splits the cell into two triangles that share the diagonal from a to a + side +
                // 1. Cell 0 gives (0, 101, 102) and (0, 102, 1). Both have the same winding, which
                // must be kept for the surface to face one way.
                var a = z * side + x;
                indices[i++] = a;
                indices[i++] = a + side;
                indices[i++] = a + side + 1;
                indices[i++] = a;
                indices[i++] = a + side + 1;
                indices[i++] = a + 1;
            }
        }

        return (vertices, indices);
    }

    /// <summary>
    /// Lays the cars out in 5 rows of 6, 12 units apart, using integer division for the row. Car 7
    /// is at column 1, row 1: x = -17.63, z = -11.59. Without the 0.37 and 0.41 offsets the centres
    /// would sit exactly on grid vertices.
    /// </summary>
    private static Vector3 CarStart(int index) => new((index % 6 - 2.5f) * 12f + 0.37f, 1.2f, (index / 6 - 2f) * 12f + 0.41f);

    /// <summary>Bone centres of a lying figure: spine of 5 along Z, two arms and two legs of 2 or 3.</summary>
    private static (Vector3 Center, int Parent)[] Bones() =>
    [
        (new(40f, 0.3f, 0f), -1), (new(40f, 0.3f, 0.5f), 0), (new(40f, 0.3f, 1f), 1), (new(40f, 0.3f, 1.5f), 2), (new(40f, 0.3f, 2f), 3),
        (new(39.5f, 0.3f, 1.5f), 3), (new(39f, 0.3f, 1.5f), 5), (new(38.5f, 0.3f, 1.5f), 6),
        (new(40.5f, 0.3f, 1.5f), 3), (new(41f, 0.3f, 1.5f), 8), (new(41.5f, 0.3f, 1.5f), 9),
        (new(39.7f, 0.3f, -0.5f), 0), (new(39.7f, 0.3f, -1f), 11),
        (new(40.3f, 0.3f, -0.5f), 0), (new(40.3f, 0.3f, -1f), 13),
    ];

    private void SetupEngine()
    {
        _host = new HeadlessHost(Step);
        // A new engine context turns the console back on.
        Debug.ConsoleEnabled = false;
        _world = PhysicsWorld.Current;
        var (vertices, indices) = GroundMesh();
        var mesh = new Mesh { Vertices = vertices };
        mesh.Triangles = indices;
        new GameObject("Ground").AddComponent<MeshCollider>().SharedMesh = mesh;
        for (var c = 0; c < Cars; c++)
        {
            var car = new GameObject("Car");
            car.Transform.Position = CarStart(c);
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            var body = car.AddComponent<Rigidbody>();
            body.Mass = 1000f;
            _cars[c] = body;
        }

        var bones = Bones();
        var bodies = new Rigidbody[bones.Length];
        for (var b = 0; b < bones.Length; b++)
        {
            var bone = new GameObject("Bone");
            bone.Transform.Position = bones[b].Center;
            var capsule = bone.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.12f;
            capsule.Height = 0.45f;
            capsule.Direction = 2;
            bodies[b] = bone.AddComponent<Rigidbody>();
            bodies[b].Mass = 5f;
            if (bones[b].Parent >= 0)
            {
                var joint = bone.AddComponent<CharacterJoint>();
                // Works because Bones lists a parent before its children, so the parent's body
                // already exists.
                joint.ConnectedBody = bodies[bones[b].Parent];
                joint.Axis = Vector3.UnitZ;
                // Halfway to the parent, relative to this unrotated bone. Bone 1 lies 0.5 along Z
                // from the pelvis, so its anchor is (0, 0, -0.25). SetupRaw uses the same midpoint
                // in world space.
                joint.Anchor = (bones[bones[b].Parent].Center - bones[b].Center) * 0.5f;
            }
        }

        _pelvis = bodies[0];
        _world.Simulate(Step);
    }

    private void SetupRaw()
    {
        var world = new World { SubstepCount = 2 };
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var (vertices, indices) = GroundMesh();
        var points = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            points[i] = vertices[i];
        }

        var triangles = new TriangleMesh(points, indices);
        var ground = world.CreateRigidBody();
        // Preserve leaves the body's mass alone, as single triangles enclose no volume to derive
        // it from and a static body needs none.
        ground.AddShapes(TriangleShape.CreateAllShapes(triangles), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        for (var c = 0; c < Cars; c++)
        {
            var car = world.CreateRigidBody();
            car.AddShape(new BoxShape(2f, 1f, 4f));
            car.Position = CarStart(c);
            car.SetMassInertia(1000f);
            _rawCars[c] = car;
        }

        var bones = Bones();
        var bodies = new RigidBody[bones.Length];
        for (var b = 0; b < bones.Length; b++)
        {
            var bone = world.CreateRigidBody();
            // Jitter's capsule takes the length without its caps, hence 0.45 - 2 × 0.12 = 0.21. It
            // stands along Y, and the quarter turn about X lays it along Z, the direction the
            // spine runs.
            bone.AddShape(new TransformedShape(new CapsuleShape(0.12f, 0.21f), JMatrix.CreateRotationX(MathF.PI / 2f)));
            bone.Position = bones[b].Center;
            bone.SetMassInertia(5f);
            bodies[b] = bone;
            if (bones[b].Parent >= 0)
            {
                var parent = bodies[bones[b].Parent];
                var anchor = (bones[bones[b].Parent].Center + bones[b].Center) * 0.5f;
                // Three constraints take the place of the engine scene's single CharacterJoint:
                // one pins the shared point, one limits the swing and one limits the twist.
                world.CreateConstraint<BallSocket>(parent, bone).Initialize(anchor);
                world.CreateConstraint<ConeLimit>(parent, bone).Initialize(JVector.UnitZ, AngularLimit.FromDegree(0f, 40f));
                world.CreateConstraint<TwistAngle>(parent, bone).Initialize(JVector.UnitZ, JVector.UnitZ, AngularLimit.FromDegree(-20f, 70f));
            }
        }

        _rawPelvis = bodies[0];
        // Lets rays hit static bodies only, which here means the ground, so a car can't find
        // itself, another car or the ragdoll. Keeping the delegate in a field avoids creating one
        // per ray.
        _rawFilter = proxy => proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };
        _raw = world;
    }
}
