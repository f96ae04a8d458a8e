using Engine.Core;
using Gameplay.InterstitialPopup;
using General.UI;
using General.UI.Animations;

namespace MainMenu.Garage;

/// <summary>The menu's 3D garage: where the showroom car, its driver, the nitro can and the offer cars stand.</summary>
public sealed class GarageView : BaseView
{
    public Transform CarSpawnPoint = null!;

    public Transform CharacterSpawnPoint = null!;

    public Transform NitroCanSpawnPoint = null!;

    public Transform FeaturedCarSpawnPoint = null!;

    /// <summary>Brings the featured car's stand out and puts it away.</summary>
    public TweenAnimation FeaturedCarAnimation = null!;

    public GaragePopupCarSpot[] PopupCarSpots = [];

    /// <summary>The first spot whose pop-up is <paramref name="popup"/>, or none.</summary>
    public GaragePopupCarSpot? GetPopupCarSpot(InterstitialPopupConfig popup)
    {
        foreach (var spot in PopupCarSpots)
        {
            if (spot.Popup == popup)
            {
                return spot;
            }
        }

        return null;
    }
}
