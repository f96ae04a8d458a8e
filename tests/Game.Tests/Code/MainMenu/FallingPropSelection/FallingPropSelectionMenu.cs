using Engine.Core;
using Game.Tests.Code.General.Currency;
using Game.Tests.Code.MainMenu.GameModeSelection;
using Game.Tests.Code.Utility.ADS;
using Gameplay.GameModes;
using Gameplay.GameModes.Stonefall;
using Gameplay.InterstitialPopup;
using General.Currency;
using General.FallingProps;
using General.UI.Toggles;
using MainMenu.FallingPropSelection;
using UIManager;
using Utility.ADS;

namespace Game.Tests.Code.MainMenu.FallingPropSelection;

/// <summary>
/// The real main menu over a falling-prop catalogue and modes the test adds before <see cref="Open"/>; each
/// prop's shown mass is set so its card text tells which mass option it is shown under. Coins and an ad
/// currency are the configured currencies. Scene requests are journalled as the game-mode list's are.
/// </summary>
internal sealed class FallingPropSelectionMenu : IDisposable
{
    private readonly GameModeSelectionMenu _menu = new();

    public FallingPropSelectionMenu()
    {
        Coins = TestCurrencies.WithIcon("coin");
        Ads = TestCurrencies.WithIcon("ad");
        var currencies = _menu.Config.CurrencyTypes;
        currencies.CurrencyTypes = [Coins, Ads];
        currencies.AdCurrency = Ads;
    }

    public CurrencyConfig Coins { get; }

    public CurrencyConfig Ads { get; }

    public GameModeSelectionMenu List => _menu;

    public GameHost Game => _menu.Game;

    public FallingPropsConfigList Catalogue => _menu.Config.FallingPropsConfigList;

    public FallingPropSelectionScreen Screen { get; private set; } = null!;

    public FallingPropSelectionModel Model => _menu.Resolve<FallingPropSelectionModel>();

    public List<string> SceneRequests => _menu.SceneRequests;

    /// <summary>The prop cards, in list order.</summary>
    public IEnumerable<FallingPropProductPanelView> Cards => Screen.ShopPanel.ItemList.ItemPanels.Cast<FallingPropProductPanelView>();

    public AdToggleView[] MassSlots => Screen._massToggleGroup.Toggles;

    public AdToggleView[] QuantitySlots => Screen._quantityToggleGroup.Toggles;

    /// <summary>An option of the catalogue; a priced one costs one ad, or <paramref name="coins"/> coins when given.</summary>
    public FallingPropsParameterConfig AddOption(string id, float value, bool priced = false, float coins = 0f)
    {
        var option = ScriptableObject.CreateInstance<FallingPropsParameterConfig>();
        option.ID = id;
        option.Value = value;
        option.AdPlacement = id + "_placement";
        option.DisplayName = new() { _ru = id, _en = id };
        if (priced)
        {
            option.Prices = new PricesListConfig([coins > 0f ? new PriceConfig(Coins, coins) : new PriceConfig(Ads, 1f)]);
        }

        Catalogue.AllParameters = [.. Catalogue.AllParameters, option];
        return option;
    }

    /// <summary>A prop listed in the shop's order, shown as weighing <paramref name="shownMass"/> kilograms before the mass option.</summary>
    public PlayerFallingPropConfig AddProp(string id, float shownMass = 10f, bool free = true, InterstitialPopupConfig? popup = null)
    {
        var prop = ScriptableObject.CreateInstance<FallingPropConfig>();
        prop.ID = id;
        prop.BaseDisplayMass = shownMass;
        var entry = ScriptableObject.CreateInstance<PlayerFallingPropConfig>();
        entry.FallingPropConfig = prop;
        entry.DisplayName = new() { _ru = id, _en = id };
        entry.IsFree = free;
        entry.Popup = popup;
        Catalogue.AllProps = [.. Catalogue.AllProps, entry];
        Catalogue.DisplayOrder = [.. Catalogue.DisplayOrder, entry];
        return entry;
    }

    public StonefallGameModeConfig AddMode(string id, bool defaultBots, FallingPropsParameterConfig[] mass, FallingPropsParameterConfig[] quantity)
    {
        var mode = ScriptableObject.CreateInstance<StonefallGameModeConfig>();
        mode.ID = id;
        mode.SceneName = id + "Scene";
        mode.ParametersPanelType = GameModeParametersPanelType.FallingProps;
        mode.LaunchOptions = new GameModeLaunchOptions { SelectableBots = true, DefaultBots = defaultBots };
        mode.FallingPropsParameters = ScriptableObject.CreateInstance<FallingPropsParametersSetConfig>();
        mode.FallingPropsParameters.MassParameters = mass;
        mode.FallingPropsParameters.QuantityParameters = quantity;
        var modes = _menu.Config.GameModesConfig;
        modes.ListedGameModeConfigs = [.. modes.ListedGameModeConfigs, mode];
        return mode;
    }

    /// <summary>Boots the game with the publisher layer on fast test answers and shows the game-mode list.</summary>
    public void Open()
    {
        TestPublisherLayer.StartWithGamePacing();
        _menu.Open();
        Screen = EngineObject.FindAnyObjectByType<FallingPropSelectionScreen>(includeInactive: true)!;
    }

    /// <summary>Runs through the rewarded ad's first cooldown on the longest frames the engine counts whole.</summary>
    public void WaitForRewardedAd()
    {
        var frameTime = Game.Host.FrameTime;
        Game.Host.FrameTime = 1f / 3f;
        Assert.True(Game.Host.RunUntil(() => RewardAd.IsReady, 1_000), "a rewarded ad should become ready");
        Game.Host.FrameTime = frameTime;
    }

    /// <summary>Clicks the mode in the game-mode list and waits until this screen has shown.</summary>
    public void Show(BaseGameModeConfig mode)
    {
        _menu.Click(mode);
        Game.Host.RunSeconds(1f);
        Assert.True(Screen.IsShown, "the falling-prop screen should be shown");
    }

    /// <summary>Back to the game-mode list through the screen's close button.</summary>
    public void Leave()
    {
        Screen.GetComponentsInChildren<UIButton>().Single().OnClick();
        Game.Host.RunSeconds(1f);
        Assert.True(_menu.Screen.IsShown, "the game-mode list should be shown again");
    }

    public FallingPropProductPanelView Card(PlayerFallingPropConfig prop) => Cards.Single(card => card.AssignedProduct!.ID == prop.FallingPropConfig.ID);

    public void Pick(PlayerFallingPropConfig prop) => Card(prop).SelectButton.OnClick.Invoke();

    public void Dispose() => _menu.Dispose();
}
