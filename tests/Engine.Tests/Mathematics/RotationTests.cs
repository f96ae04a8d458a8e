/*
 * Pins down the rotation conventions that `Rotation` and `Matrices` must keep: left-handed axes,
 * angles in degrees, and Euler turns applied as roll, then pitch, then yaw. The tests compare
 * hand-worked directions, or convert a rotation to angles and back and measure what is left over.
 * Since a quaternion and its negation describe the same rotation, most rotation comparisons go
 * through `Rotation.Angle`; exact equality is kept for results that must be returned unchanged,
 * such as identity. The two `AssertClose` helpers at the end supply the tolerances for vectors and
 * rotations.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Bound for the dot product of two unit vectors that should be perpendicular; the
    /// `AssertClose` helpers use their own limits.
    /// </summary>
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)] // positive yaw turns forward to the right
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)] // positive pitch puts the nose down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // positive roll lifts the right side
    [InlineData(-90f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)] // negative pitch raises the nose
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)] // X before Y
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)] // Z before Y
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)] // Z before X
    public void Euler_AppliedToAxis_FollowsLeftHandedZxyOrder(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The two-angle rows tell the orders apart. With pitch and yaw both 90, right is untouched
        // by the pitch and then yawed to (0, 0, -1); yaw first would send it back and then up, to
        // (0, 1, 0).
        var turned = Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(x, y, z));

        AssertClose(new Vector3(ex, ey, ez), turned);
    }

    [Fact]
    public void QuaternionProduct_LeftTimesRight_AppliesRightFirst()
    {
        var pitch = Rotation.Euler(90f, 0f, 0f);
        var yaw = Rotation.Euler(0f, 90f, 0f);

        // Pitch leaves the right axis alone and yaw then turns it to (0, 0, -1). The reversed
        // product would end at (0, 1, 0), so swapping the operands cannot pass unnoticed.
        AssertClose(Vector3.Transform(Vector3.Transform(Directions.Right, pitch), yaw), Vector3.Transform(Directions.Right, yaw * pitch));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 90f, 180f)]
    [InlineData(89f, 10f, 20f)]
    [InlineData(88f, 250f, 300f)]
    [InlineData(271f, 359f, 1f)]
    [InlineData(300f, 200f, 100f)]
    [InlineData(0f, 359.5f, 0f)]
    [InlineData(15f, 0f, 0f)]
    [InlineData(0f, 0f, 180f)]
    public void ToEuler_OfEuler_ReturnsTheSameAngles(float x, float y, float z)
    {
        var angles = Rotation.ToEuler(Rotation.Euler(x, y, z));

        // The upper bound shuts out 360 itself, so a full turn has to come back as 0.
        Assert.InRange(angles.X, 0f, 359.9999f);
        Assert.InRange(angles.Y, 0f, 359.9999f);
        Assert.InRange(angles.Z, 0f, 359.9999f);
        // `DeltaAngle` compares around the circle, so an input of 0 still matches a result just
        // below 360, where plain subtraction would report almost a full turn.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(x, angles.X)) < 1e-3f, $"x {angles.X}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(y, angles.Y)) < 1e-3f, $"y {angles.Y}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(z, angles.Z)) < 1e-3f, $"z {angles.Z}");
    }

    [Theory]
    [InlineData(90f, 30f, 20f, 90f)]
    [InlineData(-90f, 30f, 20f, 270f)]
    [InlineData(90f, 0f, 0f, 90f)]
    public void ToEuler_AtGimbalLock_PutsTheTurnInYaw(float x, float y, float z, float expectedPitch)
    {
        var rotation = Rotation.Euler(x, y, z);

        // At a pitch of 90 or -90, yaw and roll turn about the same vertical line, so just their
        // combination can be recovered. Pitch 90, yaw 30, roll 20 equals pitch 90 with yaw 30 - 20
        // = 10; at pitch -90 the two add up to 50.
        var angles = Rotation.ToEuler(rotation);

        Assert.True(MathF.Abs(Mathf.DeltaAngle(expectedPitch, angles.X)) < 1e-2f, $"pitch {angles.X}");
        // Roll is compared exactly: it must be set to 0, not merely come out small. The angle
        // check below then proves that the yaw took over the whole turn.
        Assert.Equal(0f, angles.Z);
        Assert.True(Rotation.Angle(rotation, Rotation.Euler(angles)) < 1e-2f, $"angles {angles}");
    }

    [Theory]
    [InlineData(89.95f, 250f, 300f)]
    [InlineData(270.05f, 10f, 80f)]
    [InlineData(89.9999f, 40f, 170f)]
    public void ToEuler_NearGimbalLock_RebuildsTheSameRotation(float x, float y, float z)
    {
        var rotation = Rotation.Euler(x, y, z);

        // This close to vertical, tiny rounding errors move yaw and roll a lot while the rotation
        // hardly changes, so the rebuilt rotation is compared and not the separate angles.
        var rebuilt = Rotation.Euler(Rotation.ToEuler(rotation));

        Assert.True(Rotation.Angle(rotation, rebuilt) < 1e-2f, $"{Rotation.ToEuler(rotation)} is off by {Rotation.Angle(rotation, rebuilt)}");
    }

    [Fact]
    public void ToEuler_OfRandomRotations_RebuildsTheSameRotation()
    {
        // The constructor argument is constant, and the failure message prints both rotations so
        // that a failing sample can be examined by itself.
        var random = new RandomGenerator(7);
        for (var i = 0; i < 500; i++)
        {
            var rotation = random.Rotation;
            var rebuilt = Rotation.Euler(Rotation.ToEuler(rotation));
            Assert.True(Rotation.Angle(rotation, rebuilt) < 1e-2f, $"{rotation} came back as {rebuilt}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -5f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0.2f, 0f, 1f, 0f)]
    [InlineData(0.3f, 0f, 1f, 1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)] // up parallel to forward
    [InlineData(0f, -2f, 0f, 0f, 1f, 0f)]
    public void LookRotation_OfDirection_PointsForwardWithUpNearestTheHint(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // The expected direction is normalized here, while `LookRotation` gets the raw vector,
        // such as (0, 0, -5), and so has to cope with any non-zero length.
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        var hint = new Vector3(ux, uy, uz);

        var rotation = Rotation.LookRotation(new Vector3(fx, fy, fz), hint);

        Assert.Equal(1f, rotation.Length(), 5);
        AssertClose(forward, Rotation.Forward(rotation));
        var up = Rotation.Up(rotation);
        Assert.True(MathF.Abs(Vector3.Dot(up, forward)) < Tolerance, $"up {up} not perpendicular");
        // The best possible up is the hint with its part along forward removed. When the hint is
        // parallel to forward nothing remains and `Vectors.Normalize` gives zero; the choice of up
        // is then free, and the checks above still demand a unit rotation with up perpendicular to
        // forward.
        var bestUp = Vectors.Normalize(Vectors.ProjectOnPlane(hint, forward));
        if (bestUp != Vector3.Zero)
        {
            AssertClose(bestUp, up);
            // In these axes up cross forward is right: (0, 1, 0) × (0, 0, 1) = (1, 0, 0). A
            // mirrored basis would fail here.
            AssertClose(Vector3.Cross(up, forward), Rotation.Right(rotation));
        }
    }

    [Fact]
    public void LookRotation_OfZeroForward_IsIdentity()
    {
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(1f, 0f, -1f, 135f)]
    public void LookRotation_AlongHeading_HasThatYaw(float x, float y, float z, float expectedYaw)
    {
        // Yaw is measured from +Z towards +X, so (1, 0, -1) gives 135. Heading -X reads 270 and
        // not -90, since `ToEuler` reports angles from 0 up to 360.
        Assert.Equal(expectedYaw, Rotation.ToEuler(Rotation.LookRotation(new Vector3(x, y, z))).Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)] // opposite
    [InlineData(0f, 3f, 0f, 0f, -1f, 0f)] // opposite along the fallback axis
    [InlineData(1f, 2f, 3f, -1f, -2f, -3f)]
    [InlineData(1f, 2f, 3f, 2f, 4f, 6f)] // parallel
    [InlineData(0.2f, -1f, 0.5f, 4f, 0.1f, -2f)]
    public void FromToRotation_OfDirections_TurnsFromOntoTo(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        var rotation = Rotation.FromToRotation(from, to);

        Assert.Equal(1f, rotation.Length(), 5);
        AssertClose(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), rotation));
        // Hitting the target direction is not enough, as an extra twist about it would pass too.
        // Requiring the total turn to equal the angle between the vectors demands the shortest
        // one: 180 for opposite vectors, 0 for parallel ones.
        var expectedAngle = Vectors.Angle(from, to);
        Assert.Equal(expectedAngle, Rotation.Angle(Quaternion.Identity, rotation), 2);
    }

    [Fact]
    public void FromToRotation_WithZeroVector_IsIdentity()
    {
        Assert.Equal(Quaternion.Identity, Rotation.FromToRotation(Vector3.Zero, Directions.Up));
    }

    [Fact]
    public void AngleAndRotateTowards_OfHandWorkedRotations_MeasureAndStepInDegrees()
    {
        var left = Rotation.Euler(0f, -30f, 0f);
        var right = Rotation.Euler(0f, 30f, 0f);

        Assert.Equal(60f, Rotation.Angle(left, right), 3);
        // Negating a quaternion leaves the rotation unchanged, so the angle must be 0 and not 360.
        Assert.Equal(0f, Rotation.Angle(right, Quaternion.Negate(right)), 3);
        // Guards precision at small angles. The cosine of half of 0.01 degrees is about 1 -
        // 3.8e-9, which rounds to 1 in a float, so an angle taken from its arccosine alone would
        // be 0.
        Assert.Equal(0.01f, Rotation.Angle(Quaternion.Identity, Rotation.Euler(0.01f, 0f, 0f)), 4);

        var stepped = Rotation.RotateTowards(left, right, 10f);
        Assert.Equal(10f, Rotation.Angle(left, stepped), 3);
        Assert.Equal(50f, Rotation.Angle(stepped, right), 3);
        // A step of 61 exceeds the 60 degrees between the two, so the target itself is returned,
        // hence the exact comparison.
        Assert.Equal(right, Rotation.RotateTowards(left, right, 61f));
        // The axis has length 2 on purpose: it must be normalized before use. A zero axis has no
        // direction and gives identity.
        AssertClose(Rotation.Euler(0f, 90f, 0f), Rotation.AngleAxis(90f, new Vector3(0f, 2f, 0f)));
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(45f, Vector3.Zero));
    }

    [Fact]
    public void SlerpAndLerp_ClampT_AndTakeTheShorterArc()
    {
        var from = Rotation.Euler(0f, 10f, 0f);
        // Negated so that the two quaternions lie on opposite sides although the rotations are 40
        // degrees apart. Halfway on the shorter arc is 20 degrees; blending without a sign flip
        // would go the long way and end 160 degrees from the start.
        var to = Quaternion.Negate(Rotation.Euler(0f, 50f, 0f));

        Assert.Equal(20f, Rotation.Angle(from, Rotation.Slerp(from, to, 0.5f)), 2);
        Assert.Equal(20f, Rotation.Angle(from, Rotation.Lerp(from, to, 0.5f)), 1);
        // With t = 2 held to 1 the result is the target; unclamped it would run on to a yaw of 90.
        Assert.Equal(0f, Rotation.Angle(to, Rotation.Slerp(from, to, 2f)), 2);
        Assert.Equal(Quaternion.Identity, Rotation.Normalize(default));
    }

    [Fact]
    public void Matrices_TRS_ScalesThenRotatesThenTranslates()
    {
        var m = Matrices.TRS(new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 90f, 0f), new Vector3(2f, 3f, 4f));

        // Right is scaled to (2, 0, 0), yawed to (0, 0, -2), then moved by (1, 2, 3) to (1, 2, 1).
        // Scaling after the turn would stretch it by the Z factor 4 instead.
        AssertClose(new Vector3(1f, 2f, 1f), Vector3.Transform(Directions.Right, m));
        AssertClose(new Vector3(1f, 5f, 3f), Vector3.Transform(Directions.Up, m));
        AssertClose(new Vector3(5f, 2f, 3f), Vector3.Transform(Directions.Forward, m));
    }

    [Fact]
    public void Matrices_MultiplyPoint_DividesByW()
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 2f, 1f, 1f, 100f);

        // With a 90 degree field of view and aspect 1, x and y keep their values and w equals the
        // depth 2, so (2, -2) becomes (1, -1) after the divide.
        var projected = Matrices.MultiplyPoint(projection, new Vector3(2f, -2f, 2f));

        // The actual Z is reused as the expected one, so this compares X and Y; depth gets just
        // the range check below.
        AssertClose(new Vector3(1f, -1f, projected.Z), projected);
        Assert.InRange(projected.Z, 0f, 1f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The limit is in degrees, and a quaternion also matches its own negation.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
