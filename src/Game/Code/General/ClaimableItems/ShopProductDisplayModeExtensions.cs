namespace General.ClaimableItems;

public static class ShopProductDisplayModeExtensions
{
    /// <summary>Whether a product in this mode is listed; an unknown mode lists it.</summary>
    public static bool CanDisplay(this ShopProductDisplayMode mode, bool unlocked) =>
        mode switch
        {
            ShopProductDisplayMode.Never => false,
            ShopProductDisplayMode.IfUnlocked => unlocked,
            ShopProductDisplayMode.IfNotUnlocked => !unlocked,
            _ => true,
        };
}
