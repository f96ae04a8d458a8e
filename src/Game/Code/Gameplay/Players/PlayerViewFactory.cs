using Gameplay.Cars;
using Rubrik.RbVehicle.Arcade;

namespace Gameplay.Players;

/// <summary>Makes a built car the player's: its participant view, the "Player" tag and the player's tuning.</summary>
public sealed class PlayerViewFactory
{
    public const string PlayerTag = "Player";

    public PlayerView Create(CarView carView, PlayerCarData carData)
    {
        var view = carView.GameObject.AddComponent<PlayerView>();
        view.CarView = carView;
        view.GameObject.Tag = PlayerTag;
        carView.Collider.GameObject.Tag = PlayerTag;
        new ArcadeVehicleStateService(carData.PlayerCarConfig.CarConfig.VehicleConfig, carView.Customizer).Load(carData.Tuning);
        return view;
    }
}
