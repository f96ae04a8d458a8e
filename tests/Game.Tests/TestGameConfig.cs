/*
 * Builds an in-memory root configuration for tests. Create makes the root, then attaches a new
 * instance for each nested config it sets, so code that reads through the root meets an object
 * there instead of null. Apart from the main menu scene name it fills in no values; a test sets
 * what it needs on the returned object. Each call creates its own instances, so a change made by
 * one test does not reach another through them.
 */
using Engine.Core;
using Game.Content.Scenes;
using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.InterstitialPopup;
using Gameplay.Quests;
using General.Ads;
using General.Characters;
using General.Configs;
using General.Currency;
using General.FallingProps;
using General.Settings;
using MainMenu.DailyRewards;
using MainMenu.DonateStore;
using MainMenu.RewardChain;

namespace Game.Tests;

/// <summary>A root configuration made in code with every part present and empty, for tests to fill.</summary>
public static class TestGameConfig
{
    public static GameConfig Create()
    {
        var config = ScriptableObject.CreateInstance<GameConfig>();
        config.GameModesConfig = ScriptableObject.CreateInstance<GameModesConfig>();
        // Taken from the scene class, so the configured name follows it when the scene is renamed.
        config.GameModesConfig.MainMenuSceneName = MainMenuScene.Name;
        config.PlayerCars = ScriptableObject.CreateInstance<PlayerCarConfigList>();
        config.PlayerCharacters = ScriptableObject.CreateInstance<PlayerCharacterConfigList>();
        config.SettingsConfig = ScriptableObject.CreateInstance<SettingsConfig>();
        config.CurrencyTypes = ScriptableObject.CreateInstance<CurrencyTypesConfig>();
        config.AdsConfig = ScriptableObject.CreateInstance<AdsConfig>();
        // AdsConfig has to be assigned before this line and the next, since both write through it.
        config.AdsConfig.InterstitialPopupsConfig = ScriptableObject.CreateInstance<InterstitialPopupsConfig>();
        config.AdsConfig.RewardAdConfig = ScriptableObject.CreateInstance<AdConfig>();
        config.DonateStoreConfig = ScriptableObject.CreateInstance<DonateStoreConfig>();
        config.QuestsConfig = ScriptableObject.CreateInstance<QuestsConfig>();
        config.DailyRewardsConfig = ScriptableObject.CreateInstance<DailyRewardsConfig>();
        config.RewardChainConfigList = ScriptableObject.CreateInstance<RewardChainConfigList>();
        config.FallingPropsConfigList = ScriptableObject.CreateInstance<FallingPropsConfigList>();
        return config;
    }
}
