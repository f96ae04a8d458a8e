using General.ClaimableItems;
using Rubrik.RbDatabase;

namespace Gameplay.Cars;

/// <summary>
/// The shop rows of one of a car's modification tables, kept in that table's database: row i sells entry i. The
/// rows' unlocked and purchased flags are filled from the car's unlock masks when a tuning shop opens.
/// </summary>
public sealed class TuningShopItemTable : Table<ShopProductInfo>
{
}
