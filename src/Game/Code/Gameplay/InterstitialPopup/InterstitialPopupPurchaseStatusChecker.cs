using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Nitro;
using General.Ads;
using MainMenu.DonateStore;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// Keeps each offer pop-up's unlocked flag in step with the packs: a pop-up unlocks when its pack or its bundle pack
/// is claimed, when advertisements are removed and its pack is the ad-removal pack, and when the nitro upgrade is
/// owned and its pack is the nitro-upgrade pack.
/// </summary>
public sealed class InterstitialPopupPurchaseStatusChecker : IInitializable, IPostInitializable, IDisposable
{
    private readonly DonateStoreModel _donateStoreModel;
    private readonly InterstitialPopupModel _interstitialPopupModel;
    private readonly Action<DonatePackData> _onPackClaimed;
    private readonly Action _onAdsDisabled;

    public InterstitialPopupPurchaseStatusChecker(DonateStoreModel donateStoreModel, InterstitialPopupModel interstitialPopupModel)
    {
        _donateStoreModel = donateStoreModel;
        _interstitialPopupModel = interstitialPopupModel;
        _onPackClaimed = OnPackClaimed;
        _onAdsDisabled = OnAdsDisabled;
        _donateStoreModel.PackClaimed += _onPackClaimed;
    }

    /// <summary>
    /// Links every pop-up to its packs, before any saved progress loads. A pop-up whose pack is not in the catalogue
    /// is logged and left unlinked; the others still link.
    /// </summary>
    public void Initialize()
    {
        foreach (var popup in _interstitialPopupModel.AllPopups)
        {
            try
            {
                popup.DonatePack = _donateStoreModel.GetDonatePackData(popup.Config.DonatePack.ID);
                if (popup.Config.TestDriveBundlePack is { } bundle)
                {
                    popup.TestDriveBundlePack = _donateStoreModel.GetDonatePackData(bundle.ID);
                }
            }
            catch (KeyNotFoundException)
            {
                Debug.LogError($"The pack of the pop-up '{popup.ID}' is not in the pack catalogue.");
            }
        }
    }

    /// <summary>Once saved progress is loaded: brings pop-ups and packs in line with ad removal, the nitro upgrade and owned packs.</summary>
    public void PostInitialize()
    {
        DisableAdsService.AdsDisabled += _onAdsDisabled;
        if (DisableAdsService.AreAdsDisabled)
        {
            OnAdsDisabled();
        }

        if (NitroUpgradeService.IsNitroUpgraded && _donateStoreModel.NitroUpgradePack is { IsUnlocked: false } nitroPack)
        {
            nitroPack.IsUnlocked = true;
        }

        foreach (var popup in _interstitialPopupModel.AllPopups)
        {
            UnlockOwnPackByBundle(popup);
            var owned = popup.DonatePack is { IsUnlocked: true } || popup.TestDriveBundlePack is { IsUnlocked: true };
            if (owned && !popup.IsUnlocked)
            {
                _interstitialPopupModel.SyncUnlockedPopup(popup);
            }
        }
    }

    public void Dispose()
    {
        _donateStoreModel.PackClaimed -= _onPackClaimed;
        DisableAdsService.AdsDisabled -= _onAdsDisabled;
    }

    // Owning the bundle implies owning the pop-up's own pack.
    private static void UnlockOwnPackByBundle(InterstitialPopupData popup)
    {
        if (popup.TestDriveBundlePack is { IsUnlocked: true } && popup.DonatePack is { IsUnlocked: false } ownPack)
        {
            ownPack.IsUnlocked = true;
        }
    }

    private void OnPackClaimed(DonatePackData pack)
    {
        foreach (var popup in _interstitialPopupModel.AllPopups)
        {
            if (popup.DonatePack != pack && popup.TestDriveBundlePack != pack)
            {
                continue;
            }

            UnlockOwnPackByBundle(popup);
            _interstitialPopupModel.SyncUnlockedPopup(popup);
        }
    }

    private void OnAdsDisabled()
    {
        var noAdsPack = _donateStoreModel.NoAdsDonatePack;
        if (noAdsPack is null)
        {
            return;
        }

        if (!noAdsPack.IsUnlocked)
        {
            noAdsPack.IsUnlocked = true;
        }

        foreach (var popup in _interstitialPopupModel.AllPopups)
        {
            if (popup.DonatePack == noAdsPack && !(popup.IsPurchased && popup.IsUnlocked))
            {
                _interstitialPopupModel.OnPopupPurchased(popup.ID);
            }
        }
    }
}
