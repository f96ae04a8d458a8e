using Engine.Services.Injection;
using Gameplay.Cars;
using General.ClaimableItems;

namespace MainMenu.DailyRewards;

/// <summary>
/// Once the saved progress is loaded, a daily reward that offers a car the player has bought offers its
/// alternative items instead. The choice holds for the run.
/// </summary>
public sealed class DailyRewardsAltItemsCheckController(DailyRewardsModel dailyRewardsModel, CarSelectionModel carSelectionModel)
    : IPostInitializable
{
    private readonly DailyRewardsModel _dailyRewardsModel = dailyRewardsModel;
    private readonly CarSelectionModel _carSelectionModel = carSelectionModel;

    public void PostInitialize()
    {
        foreach (var reward in _dailyRewardsModel.DailyRewards.Values)
        {
            var config = reward.Config;
            reward.Offer(config.Items, config.Icon);
            if (OffersPurchasedCar(config))
            {
                reward.Offer(config.AlternativeItems, config.AlternativeIcon);
            }
        }
    }

    // Only a car item itself counts, and only a bought car: one that was merely won keeps the reward as it is.
    private bool OffersPurchasedCar(DailyRewardConfig config)
    {
        foreach (var item in config.Items)
        {
            if (item.GetType() != typeof(ClaimableItemCarConfig))
            {
                continue;
            }

            var carId = ((ClaimableItemCarConfig)item).CarToUnlock.CarConfig.ID;
            foreach (var car in _carSelectionModel.PlayerCars)
            {
                if (car.ID == carId && car.IsPurchased)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
