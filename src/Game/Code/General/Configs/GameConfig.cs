/*
 * Gathers the game's separate configuration assets under one object, so that a single reference
 * reaches cars, drivers, currencies, ads, quests, rewards and falling props. It has no logic and
 * checks nothing: the fields start as null behind null! and must be assigned in the asset before
 * anything reads them.
 */
using Engine.Core;
using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.Quests;
using General.Ads;
using General.Characters;
using General.Currency;
using General.FallingProps;
using General.Settings;
using MainMenu.DailyRewards;
using MainMenu.DonateStore;
using MainMenu.RewardChain;

namespace General.Configs;

/// <summary>The root configuration: the application-wide scope registers it and each of its parts.</summary>
public sealed class GameConfig : ScriptableObject
{
    public GameModesConfig GameModesConfig = null!;

    public PlayerCarConfigList PlayerCars = null!;

    public PlayerCharacterConfigList PlayerCharacters = null!;

    public SettingsConfig SettingsConfig = null!;

    public CurrencyTypesConfig CurrencyTypes = null!;

    public AdsConfig AdsConfig = null!;

    public DonateStoreConfig DonateStoreConfig = null!;

    public QuestsConfig QuestsConfig = null!;

    public DailyRewardsConfig DailyRewardsConfig = null!;

    public RewardChainConfigList RewardChainConfigList = null!;

    public FallingPropsConfigList FallingPropsConfigList = null!;
}
