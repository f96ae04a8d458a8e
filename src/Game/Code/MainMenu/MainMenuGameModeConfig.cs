using Gameplay.GameModes;

namespace MainMenu;

/// <summary>The main menu's own game-mode configuration: starting the menu is not a match.</summary>
public sealed class MainMenuGameModeConfig : BaseGameModeConfig;
