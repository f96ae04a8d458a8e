/*
 * Ties template names to functions that build the matching widgets through WidgetFactory, then has
 * the shop, daily rewards and reward chain screens add their own templates. Register has to run
 * before anything asks for one of these names.
 */
using Engine.Core;
using Game.Content.UI.Rewards;
using Game.Content.UI.Shop;

namespace Game.Content.UI;

/// <summary>The skin's widgets as named object templates, for screens and configs that make them by name.</summary>
internal static class UiTemplates
{
    public const string AccentButton = "UI/AccentButton";
    public const string SecondaryButton = "UI/SecondaryButton";
    public const string CloseButton = "UI/CloseButton";
    public const string Slider = "UI/Slider";
    public const string Dropdown = "UI/Dropdown";
    public const string CheckBox = "UI/CheckBox";
    public const string Switch = "UI/Switch";

    /// <summary>
    /// Each function passes a null parent and returns the widget's root GameObject, so whoever
    /// makes the template has to place it in a canvas. Labels, object names and the slider's 0 to 1
    /// range are only starting values for the caller to replace.
    /// </summary>
    public static void Register()
    {
        Templates.Register(AccentButton, static () => WidgetFactory.Button(null, "Button", "Кнопка", "Button").GameObject);
        Templates.Register(SecondaryButton, static () => WidgetFactory.Button(null, "Button", "Кнопка", "Button", PanelStyle.Secondary).GameObject);
        Templates.Register(CloseButton, static () => WidgetFactory.IconButton(null, "Close", UiIcons.Close).GameObject);
        Templates.Register(Slider, static () => WidgetFactory.Slider(null, "Slider", 0f, 1f).GameObject);
        Templates.Register(Dropdown, static () => WidgetFactory.Dropdown(null, "Dropdown").GameObject);
        Templates.Register(CheckBox, static () => WidgetFactory.CheckBox(null, "Toggle", "Флажок", "Check box").GameObject);
        Templates.Register(Switch, static () => WidgetFactory.Switch(null, "Switch").GameObject);
        ShopTemplates.Register();
        DailyRewardsScreenBuilder.RegisterTemplates();
        RewardChainScreenBuilder.RegisterTemplates();
    }
}
