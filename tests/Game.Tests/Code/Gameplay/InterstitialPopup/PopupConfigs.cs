using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using Gameplay.InterstitialPopup;
using General.Configs;
using MainMenu.DonateStore;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

/// <summary>
/// Offer pop-ups added to a test's root configuration, each with its own one-time pack in the catalogue, a bare
/// panel with a close button and an empty mini scene, so that the scenes' pop-up controllers can put them up.
/// </summary>
public static class PopupConfigs
{
    public static InterstitialPopupConfig Add(GameConfig config, string id, bool inRotation = true)
    {
        var popup = ScriptableObject.CreateInstance<InterstitialPopupConfig>();
        popup.ID = id;
        popup.PopupSubScreenTemplate = BarePanel();
        popup.InterstitialPopupLevelTemplate = EmptyLevel();
        popup.DonatePack = AddPack(config, id + "_pack");
        var popups = config.AdsConfig.InterstitialPopupsConfig;
        popups.AllPopups = [.. popups.AllPopups, popup];
        if (inRotation)
        {
            popups.PopupsDisplayOrder = [.. popups.PopupsDisplayOrder, popup];
        }

        return popup;
    }

    /// <summary>A panel template whose close button is its only control.</summary>
    public static InterstitialPopupSubScreen BarePanel() =>
        Templates.Build(static () =>
        {
            var root = new GameObject("Panel", typeof(RectTransform), typeof(InterstitialPopupSubScreen));
            var close = new GameObject("Close", typeof(RectTransform), typeof(Button));
            close.Transform.SetParent(root.Transform, false);
            root.GetComponent<InterstitialPopupSubScreen>()!.CloseButton = close.GetComponent<Button>();
            return root;
        }).GetComponent<InterstitialPopupSubScreen>()!;

    public static InterstitialPopupLevel EmptyLevel() =>
        Templates.Build(static () => new GameObject("Level", typeof(InterstitialPopupLevel))).GetComponent<InterstitialPopupLevel>()!;

    public static DonatePackConfig AddPack(GameConfig config, string id)
    {
        var pack = ScriptableObject.CreateInstance<DonatePackConfig>();
        pack.ID = id;
        pack.IsOneTimePurchase = true;
        config.DonateStoreConfig.DonatePacks = [.. config.DonateStoreConfig.DonatePacks, pack];
        return pack;
    }
}
