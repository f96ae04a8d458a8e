using System.Numerics;
using Engine.Mathematics;
using Engine.Services.Paths;
using Rubrik.RbUtilities.Common;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// The lateral place a path-following bot keeps: the side distance it started at from the path beside it, turned
/// along the path wherever the bot is on it. A path too short to have a leg gives no offset.
/// </summary>
public static class BotPathOffset
{
    /// <summary>Path time a direction is measured over.</summary>
    public const float DirectionStep = 0.01f;

    private static readonly Vector3 PastTheEndDirection = new(0f, 0f, 10f);

    /// <summary>
    /// Metres to the right (with y up, +x is the right of +z) of the line along the path at its point closest to
    /// <paramref name="position"/>; 0 when the path has fewer than two vertices or runs vertically there. A grid
    /// that starts further along a bending path thus keeps its lanes, where the path's first leg would point away.
    /// </summary>
    public static float FromStart(BezierPathComponent path, Vector3 position)
    {
        if (path.VertexCount < 2)
        {
            return 0f;
        }

        var time = path.GetClosestTime(position);
        var point = path.GetPointAtTime(time, EndOfPathInstruction.Stop);
        var direction = path.GetDirectionAtTime(time, EndOfPathInstruction.Stop);
        var offset = -MathfUtility.GetPerpendicularDistance(point, point + direction, position);
        return float.IsFinite(offset) ? offset : 0f;
    }

    /// <summary>The offset as a world vector at path time <paramref name="time"/>, across the path's direction there.</summary>
    public static Vector3 At(BezierPathComponent path, float time, float offset)
    {
        if (offset == 0f)
        {
            return Vector3.Zero;
        }

        var direction = time + DirectionStep > 1f
            ? PastTheEndDirection
            : path.GetPointAtTime(time + DirectionStep, EndOfPathInstruction.Stop) - path.GetPointAtTime(time);
        if (direction.LengthSquared() < 1e-10f)
        {
            return Vector3.Zero;
        }

        var rotation = Rotation.LookRotation(direction, MathfUtility.GetUpFacingNormal(direction));
        var vector = Vector3.Transform(new Vector3(offset, 0f, 0f), rotation);
        return float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z) ? vector : Vector3.Zero;
    }
}
