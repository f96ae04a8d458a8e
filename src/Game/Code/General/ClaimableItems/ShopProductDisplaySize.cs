/*
 * Display size a shop product reports, Small being the default value.
 */
namespace General.ClaimableItems;

public enum ShopProductDisplaySize
{
    Small = 0,
    Big = 1,
}
