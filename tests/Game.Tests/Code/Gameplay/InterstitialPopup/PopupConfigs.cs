using Engine.Core;
using Gameplay.InterstitialPopup;
using General.Configs;
using MainMenu.DonateStore;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

/// <summary>Offer pop-ups added to a test's root configuration, each with its own one-time pack in the catalogue.</summary>
public static class PopupConfigs
{
    public static InterstitialPopupConfig Add(GameConfig config, string id, bool inRotation = true)
    {
        var popup = ScriptableObject.CreateInstance<InterstitialPopupConfig>();
        popup.ID = id;
        popup.DonatePack = AddPack(config, id + "_pack");
        var popups = config.AdsConfig.InterstitialPopupsConfig;
        popups.AllPopups = [.. popups.AllPopups, popup];
        if (inRotation)
        {
            popups.PopupsDisplayOrder = [.. popups.PopupsDisplayOrder, popup];
        }

        return popup;
    }

    public static DonatePackConfig AddPack(GameConfig config, string id)
    {
        var pack = ScriptableObject.CreateInstance<DonatePackConfig>();
        pack.ID = id;
        pack.IsOneTimePurchase = true;
        config.DonateStoreConfig.DonatePacks = [.. config.DonateStoreConfig.DonatePacks, pack];
        return pack;
    }
}
