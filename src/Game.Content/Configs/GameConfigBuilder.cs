/*
 * Creates a fresh GameConfig with its own fresh CurrencyTypesConfig on each call, so a caller
 * wanting one shared configuration must keep the result.
 */
using Engine.Core;
using General.Configs;
using General.Currency;

namespace Game.Content.Configs;

/// <summary>The game's root configuration asset and its parts.</summary>
public static class GameConfigBuilder
{
    public static GameConfig Build()
    {
        var gameConfig = ScriptableObject.CreateInstance<GameConfig>();
        gameConfig.CurrencyTypes = ScriptableObject.CreateInstance<CurrencyTypesConfig>();
        return gameConfig;
    }
}
