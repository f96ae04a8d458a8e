using Engine.Core;

namespace Gameplay.Cars;

/// <summary>The cars the game offers, in shop order.</summary>
public sealed class PlayerCarConfigList : ScriptableObject
{
    /// <summary>The car equipped at the first launch; one of <see cref="Cars"/>.</summary>
    public PlayerCarConfig DefaultCar = null!;

    public PlayerCarConfig[] Cars = [];

    /// <summary>Cars that always start from the last place when bots take part.</summary>
    public PlayerCarConfig[] LastPlaceSpawnExceptions = [];
}
