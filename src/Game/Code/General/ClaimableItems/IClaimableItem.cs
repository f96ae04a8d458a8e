using General.Configs;

namespace General.ClaimableItems;

/// <summary>Anything the player can be granted; the reward claim applies it by its kind.</summary>
public interface IClaimableItem
{
    string Name { get; }

    /// <summary>None for kinds without an icon.</summary>
    SpriteConfig? Icon { get; }
}
