/*
 * Listing rule that CanDisplay weighs against a product's unlocked flag.
 */
namespace General.ClaimableItems;

public enum ShopProductDisplayMode
{
    Always = 0,
    Never = 1,
    IfUnlocked = 2,
    IfNotUnlocked = 3,
}
