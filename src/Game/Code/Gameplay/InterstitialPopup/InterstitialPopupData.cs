using MainMenu.DonateStore;

namespace Gameplay.InterstitialPopup;

/// <summary>The state of one offer pop-up for the run, linked to its packs at start-up.</summary>
public sealed class InterstitialPopupData(InterstitialPopupConfig config)
{
    public InterstitialPopupConfig Config { get; } = config;

    public string ID => Config.ID;

    public string DataSaveID => "interstitial_popup_" + ID;

    /// <summary>The catalogue's record of the pop-up's pack; none until linked, or when the catalogue lacks it.</summary>
    public DonatePackData? DonatePack { get; internal set; }

    public DonatePackData? TestDriveBundlePack { get; internal set; }

    /// <summary>The player owns the pop-up's content: it is never shown again.</summary>
    public bool IsUnlocked { get; internal set; }

    /// <summary>Set together with <see cref="IsUnlocked"/> when ad removal unlocked it.</summary>
    public bool IsPurchased { get; internal set; }

    /// <summary>The free test drive was used; later ones need a rewarded advertisement.</summary>
    public bool IsTestDriveAdRequired { get; internal set; }
}
