/*
 * Chooses the word that opens PurchaseInfo's text, where None reads "specific".
 */
namespace MainMenu.Purchasing;

public enum PurchaseType
{
    None = 0,
    Random = 1,
    Specific = 2,
}
