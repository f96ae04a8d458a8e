namespace Pelmark.Master.Ads;

/// <summary>Masks of <see cref="AdType"/> values.</summary>
public static class AdTypes
{
    public const int All = 0x7FFFFFFF;

    /// <summary>Every type in declaration order; loops over ad types visit them in this order.</summary>
    public static readonly AdType[] Ordered = [AdType.Interstitial, AdType.Rewarded, AdType.Banner, AdType.AppOpen];

    /// <summary>The complement of <paramref name="mask"/> within <see cref="All"/>.</summary>
    public static int AllExcept(int mask) => ~mask & All;

    /// <summary>True when all of the type's bits are set in the mask.</summary>
    public static bool Contains(int mask, AdType type) => (mask & (int)type) == (int)type;
}
