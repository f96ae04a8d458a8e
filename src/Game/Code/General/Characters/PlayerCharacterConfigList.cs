using Engine.Core;

namespace General.Characters;

/// <summary>The drivers the game offers, in catalogue order.</summary>
public sealed class PlayerCharacterConfigList : ScriptableObject
{
    public PlayerCharacterConfig[] Characters = [];
}
