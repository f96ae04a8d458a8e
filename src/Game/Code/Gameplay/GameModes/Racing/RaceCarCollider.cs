using System.Diagnostics.CodeAnalysis;
using Engine.Physics;
using Gameplay.Bots;
using Gameplay.Cars;
using Gameplay.Players;

namespace Gameplay.GameModes.Racing;

/// <summary>Tells which car a checkpoint crossing belongs to: only a player's or bot's body collider under its car counts.</summary>
public static class RaceCarCollider
{
    public static bool TryGetCarView(Collider collider, [NotNullWhen(true)] out CarView? carView)
    {
        carView = null;
        if (!collider.CompareTag(PlayerViewFactory.PlayerTag) && !collider.CompareTag(BotCarViewFactory.BotTag))
        {
            return false;
        }

        carView = collider.Transform.Parent?.GameObject.GetComponent<CarView>();
        return carView is not null;
    }
}
