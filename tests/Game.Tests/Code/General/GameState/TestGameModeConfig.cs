using Gameplay.GameModes;

namespace Game.Tests.Code.General.GameState;

/// <summary>A game mode of no particular kind.</summary>
public sealed class TestGameModeConfig : BaseGameModeConfig;
