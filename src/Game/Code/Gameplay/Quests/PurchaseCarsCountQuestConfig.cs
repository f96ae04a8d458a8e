/*
 * Progress is rewritten from the total passed to UpdatePurchasedCarsCount, not added up.
 */
namespace Gameplay.Quests;

public sealed class PurchaseCarsCountQuestConfig : BaseQuestConfig;
