using System.Numerics;
using Engine.Core;
using Gameplay.Cars.Configs;
using Gameplay.InterstitialPopup;
using General.ClaimableItems;
using General.Configs;
using General.Currency;

namespace Gameplay.Cars;

/// <summary>A car the player can own: its car, its shop and showroom data; as a claimable item it unlocks itself.</summary>
public sealed class PlayerCarConfig : ScriptableObject, IClaimableItemCarConfig
{
    public CarConfig CarConfig = null!;

    /// <summary>Which kinds of destruction the player's car takes part in.</summary>
    public CarDestructionSettings CarDestructionSettings = new();

    public Vector3 GarageScale = Vector3.One;

    public float InitialCameraDistance;

    public PricesListConfig Prices = new();

    public ShopProductDisplayMode DisplayMode;

    public ShopProductDisplaySize DisplaySize;

    /// <summary>The car uses the small tile once unlocked, whatever its size.</summary>
    public bool SmallWhenUnlocked;

    public SpriteConfig? BigIcon;

    /// <summary>The car counts as unlocked from the start.</summary>
    public bool IsFree;

    /// <summary>The offer pop-up shown when the car is clicked in the store.</summary>
    public InterstitialPopupConfig? Popup;

    PlayerCarConfig IClaimableItemCarConfig.CarToUnlock => this;

    string IClaimableItem.Name => CarConfig.Name.Value;

    SpriteConfig? IClaimableItem.Icon => CarConfig.Icon;
}
