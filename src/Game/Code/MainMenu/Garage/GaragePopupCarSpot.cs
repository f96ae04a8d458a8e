using Engine.Core;
using Gameplay.InterstitialPopup;

namespace MainMenu.Garage;

/// <summary>A place of its own in the garage for the car of one offer pop-up, with the decoration around it.</summary>
[Serializable]
public sealed class GaragePopupCarSpot
{
    public InterstitialPopupConfig Popup = null!;

    public GameObject Root = null!;

    public Transform SpawnPoint = null!;

    /// <summary>Once this spot's own pop-up is unlocked, the featured car stands here.</summary>
    public bool HostsFeaturedCarsWhenUnlocked;
}
