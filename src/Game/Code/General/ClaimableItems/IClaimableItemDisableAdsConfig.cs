namespace General.ClaimableItems;

/// <summary>The removal of advertisements.</summary>
public interface IClaimableItemDisableAdsConfig : IClaimableItem;
