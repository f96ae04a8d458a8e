/*
 * Listens to RewardsModel.ClaimRewardRequest and turns each claim into a change in the system that
 * owns the item: currency, cars, characters, falling props, ads, nitro, a shop row or a donate
 * pack. Claim picks the branch by the item's runtime type. A pack goes on to ClaimPack, which
 * sends its contents back through Claim, so a packed item is granted just as a single one would
 * be. The subscription lasts from the constructor to Dispose.
 */
using Gameplay.Cars;
using Gameplay.Nitro;
using General.Ads;
using General.Characters;
using General.ClaimableItems;
using General.Currency;
using General.FallingProps;
using MainMenu.DonateStore;
using MainMenu.Purchasing;
using Services;

namespace General.Rewards;

/// <summary>Applies every claim by the item's kind; the first kind that fits applies, a kind outside the list is ignored.</summary>
public sealed class RewardsController : IDisposable
{
    private readonly RewardsModel _model;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly CharacterSelectionModel _characterSelectionModel;
    private readonly FallingPropSelectionModel _fallingPropSelectionModel;
    private readonly DonateStoreModel _donateStoreModel;
    private readonly Action<IClaimableItem, RewardSource, CurrencyConfig?> _onClaimRewardRequest;

    public RewardsController(
        RewardsModel model,
        CarSelectionModel carSelectionModel,
        CharacterSelectionModel characterSelectionModel,
        FallingPropSelectionModel fallingPropSelectionModel,
        DonateStoreModel donateStoreModel)
    {
        _model = model;
        _carSelectionModel = carSelectionModel;
        _characterSelectionModel = characterSelectionModel;
        _fallingPropSelectionModel = fallingPropSelectionModel;
        _donateStoreModel = donateStoreModel;
        _onClaimRewardRequest = Claim;
        _model.ClaimRewardRequest += _onClaimRewardRequest;
    }

    public void Dispose() => _model.ClaimRewardRequest -= _onClaimRewardRequest;

    private void Claim(IClaimableItem? item, RewardSource source, CurrencyConfig? currency)
    {
        switch (item)
        {
            case IClaimableItemCurrencyConfig currencyItem:
                // The amount is drawn from the item's range at the moment of the claim, so
                // claiming the same item twice can add different sums.
                CurrencyModel.AddCurrency(currencyItem.Currency, currencyItem.Amount.RandomValue);
                break;
            case IClaimableItemCarConfig carItem:
                // The unlock event is sent only when the model reports a successful unlock; on
                // false the claim ends here without analytics. Characters follow the same rule.
                if (_carSelectionModel.TryUnlockCar(carItem.CarToUnlock))
                {
                    AnalyticsService.SendCarUnlock(carItem.CarToUnlock.CarConfig, new PurchaseInfo(PurchaseType.Specific, source, currency));
                }

                break;
            case IClaimableItemCharacterConfig characterItem:
                if (_characterSelectionModel.TryUnlockCharacter(characterItem.CharacterToUnlock))
                {
                    AnalyticsService.SendSkinUnlock(characterItem.CharacterToUnlock.CharacterConfig, new PurchaseInfo(PurchaseType.Specific, source, currency));
                }

                break;
            case IClaimableItemFallingPropConfig propItem:
                _fallingPropSelectionModel.TryUnlockProp(propItem);
                break;
            case IClaimableItemDisableAdsConfig:
                DisableAdsService.DisableAds();
                break;
            case IClaimableItemNitroUpgrade nitroItem:
                NitroUpgradeService.UpgradeNitro(nitroItem.UpgradedNitroConfig);
                break;
            // Type patterns do not match null, so a null item lands here and grants nothing.
            case null:
                break;
            case ShopProductInfo row:
                // The tuning shop saves the row's state itself.
                row.IsUnlocked = true;
                break;
            case DonatePackData pack:
                ClaimPack(pack, source, currency);
                break;
        }
    }

    /// <summary>
    /// A pack of a car and a currency item, bought with currency, sets both flags, runs Claim twice
    /// with the same source and currency, then notifies the store model once.
    /// </summary>
    private void ClaimPack(DonatePackData pack, RewardSource source, CurrencyConfig? currency)
    {
        pack.IsUnlocked = true;
        // A free grant passes null and leaves IsPurchased as it was, which keeps a pack that was
        // given apart from one that was paid for.
        if (currency is not null)
        {
            pack.IsPurchased = true;
        }

        foreach (var item in pack.Config.Items)
        {
            Claim(item, source, currency);
        }

        // Comes last, so the store model hears of the pack once its flags are set and its contents
        // have gone through Claim.
        _donateStoreModel.OnPackClaimed(pack);
    }
}
