/*
 * Asserts that two vectors agree within a tolerance.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

internal static class Expect
{
    /// <summary>
    /// Bounds straight-line distance, not each axis; NaN fails.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
