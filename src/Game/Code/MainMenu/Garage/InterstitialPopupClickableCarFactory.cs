using System.Numerics;
using Engine.Core;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;
using General.UI;

namespace MainMenu.Garage;

/// <summary>Builds the clickable car of an offer pop-up: silent, held still, following its spawn point.</summary>
public sealed class InterstitialPopupClickableCarFactory
{
    /// <summary>The car's object is named this and its pop-up's ID.</summary>
    public const string NamePrefix = "Offer Car ";

    /// <summary>The pop-up's garage car at <paramref name="spawnPoint"/>; the pop-up config must name a <see cref="InterstitialPopupConfig.MainMenuCar"/>.</summary>
    public InterstitialPopupClickableCar Create(InterstitialPopupData popupData, Transform spawnPoint)
    {
        var carConfig = popupData.Config.MainMenuCar
            ?? throw new ArgumentException($"The pop-up {popupData.ID} has no garage car.", nameof(popupData));
        var carView = CarFactory.Create(
            carConfig,
            spawnPoint.Position,
            spawnPoint.Rotation,
            addEngineAudio: false,
            addHornAudio: false,
            addDamageAudio: false,
            addBrakeAudio: false,
            addBlinkers: true,
            useSkidmark: false,
            useColorModifications: true);
        carView.GameObject.Name = NamePrefix + popupData.ID;
        carView.Transform.SetParent(spawnPoint, true);
        carView.Transform.LocalScale = Vector3.One;
        carView.Rigidbody.IsKinematic = true;
        var button = carView.Collider.GameObject.AddComponent<ClickableObject>();
        return new InterstitialPopupClickableCar(popupData, carView, button);
    }
}
