/*
 * Checks which collision and trigger reports reach the objects involved, in what order and with
 * what data. Most tests attach a `ReportRecorder`, run the scene, and compare its list of strings,
 * made of the kind of report and the other object's name. `EnterProbe` is used instead where the
 * numbers inside a collision matter. The layer tests look at where a box ends up, since an ignored
 * pair shows itself by falling through the ground.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class ContactReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance, and so a new scene, for each test case.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void CollisionReports_LandRestLift_EnterStaysExitInOrderOnBothSides()
    {
        var ground = _scene.Ground();
        var groundRecorder = ground.GameObject.AddComponent<ReportRecorder>();
        var box = _scene.Box("Box", new Vector3(0f, 1.5f, 0f));
        var boxRecorder = box.GameObject.AddComponent<ReportRecorder>();

        _scene.RunSeconds(1.5f);
        // Lifts the resting box well clear of the ground; the two steps that follow give the exit
        // report time to arrive.
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        _scene.Run(2);

        foreach (var (recorder, other) in new[] { (boxRecorder, "Ground"), (groundRecorder, "Box") })
        {
            var reports = recorder.Reports;
            Assert.Equal("Enter:" + other, reports[0]);
            Assert.Equal("Exit:" + other, reports[^1]);
            // Exactly one enter and one exit: the resting contact must not flicker, or further
            // pairs would show up between the stays.
            Assert.Single(reports, r => r.StartsWith("Enter", StringComparison.Ordinal));
            Assert.Single(reports, r => r.StartsWith("Exit", StringComparison.Ordinal));
            Assert.True(reports.Count > 10, "a stay for every step while resting");
            Assert.All(reports.Skip(1).SkipLast(1), r => Assert.Equal("Stay:" + other, r));
        }

        // The normal points into the object that receives the report, so the two sides see
        // opposite signs for the same contact.
        Assert.All(boxRecorder.Normals, n => Assert.True(n.Y > 0.99f, $"normal into the box should point up, got {n}"));
        Assert.All(groundRecorder.Normals, n => Assert.True(n.Y < -0.99f, $"normal into the ground should point down, got {n}"));
    }

    [Fact]
    public void CollisionReports_OfOneDeterministicStep_ComeInTheOrderTheCollidersWereMade()
    {
        _scene.World.Deterministic = true;
        var ground = _scene.Ground();
        var recorder = ground.GameObject.AddComponent<ReportRecorder>();
        var names = Enumerable.Range(0, 12).Select(i => $"Box {i:00}").ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // The boxes start at ground contact height, 2 m apart from x = -11 to 11, with z
            // cycling through 0, 2 and 4. They don't touch one another, so the ground gets one
            // enter per box in the single step.
            _scene.Box(names[i], new Vector3(-11f + i * 2f, 0.5f, (i % 3) * 2f));
        }

        _scene.Run(1);

        // The solver meets the pairs in an order hashed afresh in every process; the reports must not follow it.
        Assert.Equal(names.Select(n => "Enter:" + n), recorder.Reports);
    }

    [Fact]
    public void CollisionEnter_FallingBox_ReportsApproachVelocityImpulseAndContacts()
    {
        _scene.Ground();
        // The box starts 0.1 above its resting height of 0.5 and moves down at 5 m/s, so it hits
        // within the 0.3 seconds simulated.
        var box = _scene.Box("Box", new Vector3(0f, 0.6f, 0f), mass: 3f);
        box.Velocity = new Vector3(0f, -5f, 0f);
        var probe = box.GameObject.AddComponent<EnterProbe>();

        _scene.RunSeconds(0.3f);

        // The velocity is that of the other object relative to the receiver: still ground minus a
        // box going down at 5 gives about +5.
        Assert.True(probe.RelativeVelocity.Y > 4f, $"the ground moves up relative to the falling box: {probe.RelativeVelocity}");
        // Stopping 3 kg at 5 m/s takes about 15; the limit of 12 leaves room for solver
        // differences.
        Assert.True(probe.Impulse.Y > 3f * 4f, $"the ground stops about 3 kg × 5 m/s: {probe.Impulse}");
        Assert.InRange(probe.ContactCount, 1, ContactPair.MaxContacts);
        Assert.InRange(probe.FirstPoint.Y, -0.05f, 0.05f);
        Assert.Same(box.GetComponent<BoxCollider>(), probe.ThisCollider);
    }

    [Fact]
    public void CollisionReports_ChildColliderOfBody_ReachBodyObjectToo()
    {
        _scene.Ground();
        var root = new GameObject("Car");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        // The body is on the root while the collider is on the child, so the child's contact has
        // to be reported to both objects.
        root.AddComponent<Rigidbody>();
        var rootRecorder = root.AddComponent<ReportRecorder>();
        var child = new GameObject("Bumper");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<BoxCollider>();
        var childRecorder = child.AddComponent<ReportRecorder>();

        _scene.RunSeconds(1f);

        Assert.Contains("Enter:Ground", rootRecorder.Reports);
        Assert.Contains("Enter:Ground", childRecorder.Reports);
    }

    [Fact]
    public void TriggerReports_BodyPassesThrough_EnterAndExitOnBothSides()
    {
        var zoneRecorder = TriggerZone();
        var ball = _scene.Sphere("Ball", new Vector3(-3f, 0f, 0f), radius: 0.25f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(5f, 0f, 0f);
        var ballRecorder = ball.GameObject.AddComponent<ReportRecorder>();

        // At 5 m/s the ball goes from x = -3 to 7. With radius 0.25 it overlaps the zone, which
        // reaches from -1 to 1, between x = -1.25 and 1.25, so it enters after about 0.35 seconds
        // and leaves after about 0.85.
        _scene.RunSeconds(2f);

        Assert.Equal("TriggerEnter:Ball", zoneRecorder.Reports[0]);
        Assert.Equal("TriggerExit:Ball", zoneRecorder.Reports[^1]);
        Assert.Equal("TriggerEnter:Zone", ballRecorder.Reports[0]);
        Assert.Equal("TriggerExit:Zone", ballRecorder.Reports[^1]);
        Assert.Single(zoneRecorder.Reports, r => r == "TriggerEnter:Ball");
        // The speed is unchanged, because a trigger reports the overlap without pushing back.
        Assert.Equal(5f, ball.Velocity.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerReports_SleepingBodyPlacedInside_EnterInThatStep(bool byTransform)
    {
        var zoneRecorder = TriggerZone();
        var ball = _scene.Sphere("Ball", new Vector3(-6f, 0f, 0f), radius: 0.25f);
        ball.UseGravity = false;
        // Without gravity or contacts the ball floats at x = -6 until it falls asleep. A sleeping
        // body is the hard case, as moving it has to be noticed even though it is at rest.
        _scene.RunSeconds(3f);
        Assert.True(ball.IsSleeping(), "the ball should fall asleep where it floats");

        // The two rows cover both ways of moving a body, through its transform and through the
        // body itself; both must report in the very next step.
        if (byTransform)
        {
            ball.Transform.Position = Vector3.Zero;
        }
        else
        {
            ball.Position = Vector3.Zero;
        }

        _scene.Run(1);
        Assert.Equal(["TriggerEnter:Ball"], zoneRecorder.Reports);

        ball.Position = new Vector3(-6f, 0f, 0f);
        _scene.Run(1);
        // The whole list is compared, so a second enter or a late exit would fail as well.
        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], zoneRecorder.Reports);
    }

    [Fact]
    public void IgnoreLayerCollision_PairOfLayers_FallsThrough()
    {
        _scene.Ground(layer: 9);
        var box = _scene.Box("Box", new Vector3(0f, 1f, 0f), layer: 8);
        PhysicsQueries.IgnoreLayerCollision(8, 9);

        _scene.RunSeconds(1f);

        // Asked with the layers swapped, since the setting belongs to the pair and not to an
        // order.
        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(9, 8));
        Assert.True(box.Position.Y < -1f, $"the box should fall through, it is at {box.Position.Y}");
    }

    [Fact]
    public void LayerChange_DuringGame_TakesEffectAtNextStep()
    {
        _scene.Ground(layer: 9);
        var box = _scene.Box("Box", new Vector3(0f, 0.5f, 0f), layer: 0);
        // Ignoring layers 8 and 9 has no effect yet, as the box is on layer 0 and must first come
        // to rest on the ground.
        PhysicsQueries.IgnoreLayerCollision(8, 9);
        _scene.RunSeconds(0.5f);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);

        // The box is already touching the ground, so the change has to end an existing contact and
        // not just prevent a new one.
        box.GameObject.Layer = 8;
        _scene.RunSeconds(1f);

        Assert.True(box.Position.Y < -1f);
    }

    // A 2 m trigger box at the origin, recording what it reports.
    private static ReportRecorder TriggerZone()
    {
        var zone = new GameObject("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f, 2f, 2f);
        return zone.AddComponent<ReportRecorder>();
    }

    /// <summary>
    /// Copies the values out during the callback so the test can assert on them after the run.
    /// Another enter would overwrite them; with none, the vectors stay zero and the velocity check
    /// fails.
    /// </summary>
    private sealed class EnterProbe : Behaviour
    {
        public Vector3 RelativeVelocity { get; private set; }

        public Vector3 Impulse { get; private set; }

        public int ContactCount { get; private set; }

        public Vector3 FirstPoint { get; private set; }

        public Collider? ThisCollider { get; private set; }

        protected override void OnCollisionEnter(Collision collision)
        {
            RelativeVelocity = collision.RelativeVelocity;
            Impulse = collision.Impulse;
            ContactCount = collision.ContactCount;
            var contacts = new ContactPoint[4];
            collision.GetContacts(contacts);
            // Reads the first entry without checking the count, which relies on an enter report
            // carrying at least one contact.
            FirstPoint = contacts[0].Point;
            ThisCollider = contacts[0].ThisCollider;
        }
    }
}
