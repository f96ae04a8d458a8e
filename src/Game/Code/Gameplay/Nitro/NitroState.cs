/*
 * Names the states a car's nitro reports through ICarNitro.
 */
namespace Gameplay.Nitro;

public enum NitroState
{
    None = 0,
    Idle = 1,
    TryingToBoost = 2,
    Boosting = 3,
    Locked = 4,
}
