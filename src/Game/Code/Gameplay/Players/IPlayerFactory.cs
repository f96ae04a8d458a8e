using System.Numerics;

namespace Gameplay.Players;

public interface IPlayerFactory
{
    /// <summary>The player at the spawn point the mode gives it.</summary>
    Player Create();

    Player Create(Vector3 position, Quaternion rotation);
}
