using System.Numerics;
using Engine.Mathematics;

namespace Rubrik.RbUtilities.Common;

public static class RandomUtility
{
    /// <summary>
    /// A point of the horizontal unit disc: the x and z of a uniform point on the unit sphere, y 0. Its length is
    /// 1 only for points from the sphere's equator.
    /// </summary>
    public static Vector3 InsideFlatCircle()
    {
        var point = GameRandom.OnUnitSphere;
        return new Vector3(point.X, 0f, point.Z);
    }
}
