/*
 * Checks the arithmetic behind two HUD widgets, the distance progress bar and the off-screen
 * pointer, through static methods that need no scene or host. For the pointer, a viewport point
 * first becomes a direction, or null when the target is visible, and that direction then gives the
 * arrow's place on the screen edge and its angle.
 */
using System.Numerics;
using Gameplay.UI;

namespace Game.Tests.Code.Gameplay.UI;

public sealed class HudWidgetsTests
{
    /// <summary>
    /// The share is 1 - remaining / total: 25 of 100 gives 0.75. Being farther away than at the
    /// start (160 of 100) would give -0.6 and is clamped to 0, and 0 of 0, which would divide to
    /// NaN, counts as arrived.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0f)]
    [InlineData(0f, 100f, 1f)]
    [InlineData(25f, 100f, 0.75f)]
    [InlineData(160f, 100f, 0f)]
    [InlineData(0f, 0f, 1f)]
    public void DistanceProgress_IsTheStraightLineShareCovered_ClampedAndNeverNaN(float remaining, float total, float expected) =>
        Assert.Equal(expected, DistanceProgressBarController.Progress(remaining, total), 4);

    /// <summary>
    /// Rounding down keeps 100% for a finished run: 0.999 still shows 99%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "100%")]
    [InlineData(float.NaN, "0%")]
    public void DistanceProgressText_ShowsWholePercentsRoundedDown(float progress, string expected) =>
        Assert.Equal(expected, DistanceProgressBarController.ProgressText(progress));

    [Fact]
    public void OffScreenDirection_OfATargetOnScreen_IsNone() =>
        Assert.Null(OffScreenPointerController.OffScreenDirection(new Vector3(0.3f, 0.8f, 12f), 16f / 9f));

    [Fact]
    public void ATargetDirectlyBehind_PutsTheArrowAtTheMiddleOfTheBottomEdgeTurnedRound()
    {
        // The target sits exactly at the viewport centre, so its offset is zero and gives no
        // direction to normalise; being behind (z = -4), it has to fall back to straight down.
        var direction = OffScreenPointerController.OffScreenDirection(new Vector3(0.5f, 0.5f, -4f), 16f / 9f)!.Value;

        Assert.Equal(new Vector2(0f, -1f), direction);
        // The half height of 360 less the margin of 100 leaves 260.
        Assert.Equal(new Vector2(0f, -260f), OffScreenPointerView.EdgePosition(direction, new Vector2(640f, 360f), 100f));
        // Angles count from an arrow pointing up, negative when clockwise: right is -90 and down
        // is -180.
        Assert.Equal(-180f, OffScreenPointerView.ArrowAngle(direction), 3);
    }

    [Fact]
    public void ATargetFarToTheRight_PutsTheArrowAtTheMiddleOfTheRightEdgeTurnedAQuarter()
    {
        // x = 3 is 2.5 to the right of the centre and y = 0.5 is level with it, hence exactly (1,
        // 0).
        var direction = OffScreenPointerController.OffScreenDirection(new Vector3(3f, 0.5f, 20f), 16f / 9f)!.Value;

        Assert.Equal(new Vector2(1f, 0f), direction);
        Assert.Equal(new Vector2(540f, 0f), OffScreenPointerView.EdgePosition(direction, new Vector2(640f, 360f), 100f));
        Assert.Equal(-90f, OffScreenPointerView.ArrowAngle(direction), 3);
    }

    [Fact]
    public void ATargetBehindAndToTheLeft_PointsRightAndDown_AsSeenAfterTurningRound()
    {
        // Behind the camera the projection is mirrored, so the offset (-0.3, 0.1) is negated to
        // (0.3, -0.1) and normalised to about (0.95, -0.32).
        var direction = OffScreenPointerController.OffScreenDirection(new Vector3(0.2f, 0.6f, -1f), 1f)!.Value;

        Assert.True(direction.X > 0f && direction.Y < 0f, $"direction {direction}");
        Assert.Equal(1f, direction.Length(), 4);
    }
}
