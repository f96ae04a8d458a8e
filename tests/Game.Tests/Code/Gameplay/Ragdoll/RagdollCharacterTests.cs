/*
 * Checks the ragdoll driver: how he is seated, hurt, broken, killed, scaled and carried along by
 * the car. Each test seats a driver through RagdollRig, acts on the car or directly on bones,
 * advances the headless host where physics or joints need time, and reads the driver, his view or
 * the HUD diagram. Crash tests put a Wall ahead and add a Charge to the car, which drives it until
 * the first contact. Tests pick bones by index, relying on the order that the seating test pins
 * down.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Ragdoll;
using General.Characters;

namespace Game.Tests.Code.Gameplay.Ragdoll;

public sealed class RagdollCharacterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RagdollRig _rig;

    public RagdollCharacterTests()
    {
        // Built in the constructor body, after the host's field initializer has run, because the
        // rig creates game objects.
        _rig = new RagdollRig();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first three rows share an impulse per mass of 10 and fit a straight fall to zero at
    /// distance 5: 3.125 × (1 − 1/5) = 2.5. The last row doubles impulse and mass together, so the
    /// ratio and the damage stay the same.
    /// </summary>
    [Theory]
    [InlineData(1f, 10000f, 1000f, 2.5f)]
    [InlineData(0f, 10000f, 1000f, 3.125f)]
    [InlineData(5f, 10000f, 1000f, 0f)]
    [InlineData(1f, 20000f, 2000f, 2.5f)]
    public void ContactDamage_WithTheDefaults_FallsWithDistanceAndGrowsWithImpulsePerMass(float distance, float impulse, float mass, float damage)
    {
        var config = ScriptableObject.CreateInstance<BoneDamageConfig>();

        Assert.Equal(damage, RagdollCharacter.ContactDamage(config, distance, impulse, mass), 4);
    }

    [Fact]
    public void Create_SeatsTheDriverInTheCarWithFifteenBonesHeldToTheBody()
    {
        using var driver = _rig.Seat();

        Assert.Equal(15, driver.Bones.Count);
        // The order is part of the check, as other tests use it: index 0 is the head, 5 the left
        // hand, 8 the right hand and 11 the left foot.
        Assert.Equal(
            [BoneType.Head, BoneType.Chest, BoneType.Pelvis, BoneType.LeftShoulder, BoneType.LeftForearm, BoneType.LeftHand, BoneType.RightShoulder,
             BoneType.RightForearm, BoneType.RightHand, BoneType.LeftHip, BoneType.LeftCalf, BoneType.LeftFoot, BoneType.RightHip, BoneType.RightCalf, BoneType.RightFoot],
            driver.Bones.Select(bone => bone.Type));
        Assert.Same(_rig.Car.Transform, driver.View.Transform.Parent);
        Assert.All(
            new[] { driver.View.HipsJoint, driver.View.LeftHandJoint, driver.View.RightHandJoint, driver.View.LeftFootJoint, driver.View.RightFootJoint },
            joint => Assert.Same(_rig.Car.Rigidbody, joint.ConnectedBody));
        // A recording bar starts at NaN, so reading 1 shows that seating the driver wrote full
        // health to each bar.
        Assert.All(driver.Bones, bone => Assert.Equal(1f, ((RagdollRig.RecordingProgressBar)Bar(bone.Type).ProgressBar).Progress));

        _host.RunFrames(60);
        Assert.All(driver.Bones, bone => Assert.True(Vector3.Distance(bone.Transform.Position, _rig.CarPosition) < 2f, $"{bone.Type} stays in the car"));
    }

    [Fact]
    public void HardCrash_HurtsTheBonesAndTheBodyByTheSameAmount()
    {
        using var driver = _rig.Seat();
        // Sums what the bones report through their events, to be compared with what the body's own
        // health lost.
        var boneDamage = 0f;
        foreach (var bone in driver.Bones)
        {
            bone.DamageTaken += (_, damage) => boneDamage += damage;
        }

        Wall(18f);
        // Lets car and driver settle on the ground before the charge starts.
        _host.RunFrames(30);
        _rig.Car.GameObject.AddComponent<Charge>().Speed = 25f;
        _host.RunFrames(90);

        Assert.True(boneDamage > 0f, "a crash at 25 m/s hurts the driver");
        Assert.Equal(driver.HealthModel.MaxHealth - boneDamage, driver.HealthModel.Health, 3);
        Assert.Contains(driver.Bones, bone => bone.HealthModel.Health < bone.HealthModel.MaxHealth);
    }

    [Fact]
    public void SlowBump_BelowTheSmallestCollisionSpeed_DoesNoDamage()
    {
        using var driver = _rig.Seat();
        Wall(8f);
        _host.RunFrames(30);

        var hits = 0;
        // Counts only contacts with the wall, so touching the ground cannot pass for the bump.
        _rig.Car.CollisionEnter += collision => hits += collision.GameObject.Name == "Wall" ? 1 : 0;
        _rig.Car.GameObject.AddComponent<Charge>().Speed = 6f;
        _host.RunFrames(90);

        // Without this check the untouched health below would also pass if the car never arrived.
        Assert.True(hits > 0, "the car reaches the wall");
        Assert.Equal(driver.HealthModel.MaxHealth, driver.HealthModel.Health);
        Assert.All(driver.Bones, bone => Assert.Equal(bone.HealthModel.MaxHealth, bone.HealthModel.Health));
    }

    [Fact]
    public void BrokenLeftHand_LetsGoOfTheCarAndShowsOnTheDiagramWhileTheFeetStayOn()
    {
        using var driver = _rig.Seat();
        var broken = 0;
        driver.BoneBroken += () => broken++;
        _host.RunFrames(5);

        // Index 5 is the left hand and 11 the left foot. Both break, yet only the hand's joint is
        // released; the foot's joint is still expected below.
        driver.Bones[5].TryDamage(1000f);
        driver.Bones[11].TryDamage(1000f);
        _host.Step();

        Assert.Equal(2, broken);
        Assert.Equal(2, driver.BrokenBones);
        Assert.Equal(13, driver.AliveBones);
        Assert.True(driver.View.LeftHandJoint == null, "the broken hand lets go");
        Assert.True(driver.View.RightHandJoint != null && driver.View.LeftFootJoint != null && driver.View.HipsJoint != null);
        Assert.True(_rig.Hud.LeftHand.BrokenBoneImage.ActiveSelf);
        // A broken bone's bar gets -1, outside the 0 to 1 range of a working one.
        Assert.Equal(-1f, ((RagdollRig.RecordingProgressBar)_rig.Hud.LeftHand.ProgressBar).Progress);
        Assert.False(_rig.Hud.RightHand.BrokenBoneImage.ActiveSelf);
        Assert.NotNull(driver.View.BoneBreakAudioSource.CurrentClip);
    }

    [Fact]
    public void WholeBody_DiesOnceWhenTheBoneDamageUsesUpItsHealth()
    {
        using var driver = _rig.Seat();
        var deaths = 0;
        driver.Death += () => deaths++;

        // Four hits of 30 take 120 from the body but only 30 from each bone, so the body dies
        // while all 15 bones still count as alive.
        foreach (var bone in driver.Bones.Take(4))
        {
            bone.TryDamage(30f);
        }

        // The body's own health runs out before any of these bones breaks.
        Assert.False(driver.IsAlive);
        Assert.Equal(1, deaths);
        Assert.Equal(15, driver.AliveBones);
    }

    [Fact]
    public void HealthMultiplier_ScalesEveryBoneAndTheWholeBody()
    {
        using var driver = _rig.Seat(healthMultiplier: 2f);

        // Compared with the loaded configuration rather than fixed numbers, so retuning the
        // character does not break the test.
        Assert.Equal(2f * _rig.Character.HealthModel.MaxHealth, driver.HealthModel.MaxHealth);
        Assert.Equal(2f * _rig.Character.HeadConfig.HealthConfig.StartingHealth, driver.Bones[0].HealthModel.Health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Warp_OfTheCar_BringsEveryBoneAlongEvenWithAHandBroken(bool handBroken)
    {
        using var driver = _rig.Seat();
        _host.RunFrames(20);
        if (handBroken)
        {
            // Index 8 is the right hand. Once broken it has to follow the warp without relying on
            // its grip on the car.
            driver.Bones[8].TryDamage(1000f);
            _host.Step();
        }

        // The target is far from the start, so a bone left behind would miss the 2 unit limit by a
        // wide margin.
        _rig.Car.WarpToPosition(new Vector3(150f, 0.4f, 80f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f), resetSpeed: true);
        _host.RunFrames(3);

        Assert.All(driver.Bones, bone => Assert.True(Vector3.Distance(bone.Transform.Position, _rig.CarPosition) < 2f, $"{bone.Type} came along"));
    }

    [Fact]
    public void SetHeadActive_HidesAndShowsTheHead()
    {
        using var driver = _rig.Seat();

        driver.SetHeadActive(false);
        Assert.False(driver.View.HeadRenderer!.Enabled);
        driver.SetHeadActive(true);
        Assert.True(driver.View.HeadRenderer.Enabled);
    }

    /// <summary>
    /// Finds the diagram slot for a bone; the chest is shown by the slot called Body. The right
    /// foot is the default arm, so a new bone type would silently map to it until it gets an arm of
    /// its own.
    /// </summary>
    private RagdollBoneUiView Bar(BoneType type) => type switch
    {
        BoneType.Head => _rig.Hud.Head,
        BoneType.Chest => _rig.Hud.Body,
        BoneType.Pelvis => _rig.Hud.Pelvis,
        BoneType.LeftShoulder => _rig.Hud.LeftShoulder,
        BoneType.LeftForearm => _rig.Hud.LeftForearm,
        BoneType.LeftHand => _rig.Hud.LeftHand,
        BoneType.RightShoulder => _rig.Hud.RightShoulder,
        BoneType.RightForearm => _rig.Hud.RightForearm,
        BoneType.RightHand => _rig.Hud.RightHand,
        BoneType.LeftHip => _rig.Hud.LeftHip,
        BoneType.LeftCalf => _rig.Hud.LeftCalf,
        BoneType.LeftFoot => _rig.Hud.LeftFoot,
        BoneType.RightHip => _rig.Hud.RightHip,
        BoneType.RightCalf => _rig.Hud.RightCalf,
        _ => _rig.Hud.RightFoot,
    };

    /// <summary>Holds the car at a speed straight ahead until it first hits something.</summary>
    private sealed class Charge : Behaviour
    {
        /// <summary>
        /// Set by the first collision of any kind and not cleared, so from then on physics alone
        /// moves the car and the crash is not driven on into the wall.
        /// </summary>
        private bool _hit;

        public float Speed { get; set; }

        protected override void FixedUpdate()
        {
            if (!_hit)
            {
                // Replaces the whole velocity on each fixed step, so friction and gravity cannot
                // slow the approach.
                GetComponent<Rigidbody>()!.Velocity = Transform.Forward * Speed;
            }
        }

        protected override void OnCollisionEnter(Collision collision) => _hit = true;
    }

    private static void Wall(float distance)
    {
        var wall = new GameObject("Wall");
        // Centred at height 1.5 and 4 high, the wall spans -0.5 to 3.5. It is 1 thick, so its near
        // face stands half a unit closer than distance, at 17.5 for 18.
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 1f);
        wall.Transform.Position = new Vector3(0f, 1.5f, distance);
    }
}
