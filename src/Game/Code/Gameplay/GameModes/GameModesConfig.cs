using Engine.Core;

namespace Gameplay.GameModes;

public sealed class GameModesConfig : ScriptableObject
{
    public string MainMenuSceneName = string.Empty;

    /// <summary>The modes offered by the selection screen, which also keep best times.</summary>
    public BaseGameModeConfig[] ListedGameModeConfigs = [];
}
