using Gameplay.Cars;

namespace Gameplay.Players;

/// <summary>The player's participant view, added to the player's car object when the car is built.</summary>
public sealed class PlayerView : GameParticipantView;
