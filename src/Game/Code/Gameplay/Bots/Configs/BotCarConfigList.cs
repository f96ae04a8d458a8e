using Engine.Core;

namespace Gameplay.Bots.Configs;

/// <summary>The kinds of computer-driven car a mode can spawn.</summary>
public sealed class BotCarConfigList : ScriptableObject
{
    public BotCarTypeConfig[] PossibleCarTypes = [];

    /// <summary>Off: every car of a type is equally likely, whatever its entry's weight.</summary>
    public bool UseCarSpawnWeights = true;
}
