using Gameplay.Cars;

namespace Gameplay.Bots;

/// <summary>A bot's participant view, added to its car's object when the bot is built.</summary>
public sealed class BotCarView : GameParticipantView
{
}
