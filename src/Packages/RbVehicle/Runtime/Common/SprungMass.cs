namespace Rubrik.RbVehicle.Common;

/// <summary>
/// How a body's mass is shared among its supports (wheels, a trailer's hitch): each carries (m / n) times the
/// mean squared distance to the centre of mass over its own, so supports near the centre carry more.
/// </summary>
public static class SprungMass
{
    // Squared distances below one square millimetre count as "at the centre of mass".
    private const float AtCentre = 1e-6f;

    /// <param name="mass">The body's mass.</param>
    /// <param name="supportCount">How many supports share it.</param>
    /// <param name="meanSqrDistance">The mean squared distance of all supports to the centre of mass.</param>
    /// <param name="sqrDistance">This support's squared distance to the centre of mass.</param>
    /// <returns>
    /// The support's share, never more than the whole mass: a wheel right under the centre would otherwise get an
    /// infinite share and with it an infinite side force.
    /// </returns>
    public static float Share(float mass, int supportCount, float meanSqrDistance, float sqrDistance)
    {
        var equalShare = mass / supportCount;
        if (meanSqrDistance <= AtCentre)
        {
            return equalShare;
        }

        if (sqrDistance <= AtCentre)
        {
            return mass;
        }

        return MathF.Min(equalShare * (meanSqrDistance / sqrDistance), mass);
    }
}
