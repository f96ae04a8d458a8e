using System.Numerics;
using Engine.Mathematics;
using Engine.Services.Paths;
using Rubrik.RbUtilities.Common;

namespace Gameplay.Bots.Behaviours;

/// <summary>
/// The lateral place a path-following bot keeps: the side distance it started at from the path's first leg,
/// turned along the path wherever the bot is on it. A path too short to have a first leg gives no offset.
/// </summary>
public static class BotPathOffset
{
    /// <summary>Path time a direction is measured over.</summary>
    public const float DirectionStep = 0.01f;

    private static readonly Vector3 PastTheEndDirection = new(0f, 0f, 10f);

    /// <summary>
    /// Metres to the right of the line through the path's first two vertices (with y up, +x is the right of +z);
    /// 0 when the path has fewer than two vertices or they lie on one vertical.
    /// </summary>
    public static float FromStart(BezierPathComponent path, Vector3 position)
    {
        if (path.VertexCount < 2)
        {
            return 0f;
        }

        var first = path.GetVertex(0);
        var second = path.GetVertex(1);
        var offset = -MathfUtility.GetPerpendicularDistance(first, second, position);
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
