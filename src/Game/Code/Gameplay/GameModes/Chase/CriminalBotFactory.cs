using System.Numerics;
using Gameplay.Bots;
using Gameplay.Players;

namespace Gameplay.GameModes.Chase;

/// <summary>Builds the police mode's criminal: a car of the mode's bot list, by default 25 m ahead of the player.</summary>
public sealed class CriminalBotFactory(BotFactory botFactory, PlayerModel playerModel)
{
    /// <summary>Metres ahead of the player, along the road, where the criminal starts.</summary>
    public const float StartLead = 25f;

    public Bot Create(float initialSpeed, Vector3? position = null, Quaternion? rotation = null)
    {
        var player = playerModel.PlayerView?.Transform
            ?? throw new InvalidOperationException("The criminal is built once the player exists.");
        return botFactory.Create(initialSpeed, position ?? player.Position + new Vector3(0f, 0f, StartLead), rotation ?? player.Rotation);
    }
}
