using Engine.Core;
using Gameplay.Cars;
using Gameplay.GameModes;
using MainMenu.DonateStore;

namespace Gameplay.InterstitialPopup;

/// <summary>One offer pop-up: the pack it presents, the cars of its scene and its optional test drive.</summary>
public sealed class InterstitialPopupConfig : ScriptableObject
{
    /// <summary>Unique; the pop-up is saved under "interstitial_popup_" + it.</summary>
    public string ID = string.Empty;

    /// <summary>The pop-up's panel; it must carry a test-drive view when <see cref="EnableTestDrive"/> is set.</summary>
    public InterstitialPopupSubScreen? PopupSubScreenTemplate;

    /// <summary>Required; it must be in the pack catalogue.</summary>
    public DonatePackConfig DonatePack = null!;

    /// <summary>The 3D scene shown behind the pop-up's panel.</summary>
    public InterstitialPopupLevel? InterstitialPopupLevelTemplate;

    /// <summary>Placed in the pop-up's scene, one per spawn position, in order.</summary>
    public CarConfig[] CarsToSpawn = [];

    /// <summary>Shown as a clickable miniature in the garage.</summary>
    public CarConfig? MainMenuCar;

    public bool EnableTestDrive;

    public BaseGameModeConfig? TestDriveGameMode;

    /// <summary>Driven in the test drive; it must be one of the player's cars.</summary>
    public PlayerCarConfig? TestDriveCar;

    /// <summary>A second pack tied to the pop-up: owning it implies owning <see cref="DonatePack"/>.</summary>
    public DonatePackConfig? TestDriveBundlePack;
}
