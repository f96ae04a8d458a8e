/*
 * Checks two static rules from the finish modes with plain values, so no host or scene is needed:
 * whether a bot should be respawned, given its place and heading relative to the player, and how
 * many props a pool holds.
 */
using System.Numerics;
using Gameplay.GameModes.Stonefall;
using Gameplay.GameModes.Uphill;

namespace Game.Tests.Code.Gameplay.GameModes;

public sealed class FinishModeRulesTests
{
    private const float RespawnDistance = 60f;
    private const float MaxRespawnDistance = 750f;

    /// <summary>
    /// The player stands at the origin, so a bot's position is also its offset. From z 100, a
    /// heading of 45° off still counts as toward the player, while 90° off does not.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, string> Bots => new()
    {
        { new Vector3(0f, 0f, 800f), -Vector3.UnitZ, true, "beyond the maximum, even heading at the player" },
        { new Vector3(0f, 0f, 100f), -Vector3.UnitZ, false, "beyond the respawn distance but heading at the player" },
        { new Vector3(0f, 0f, 100f), Vector3.Normalize(new Vector3(1f, 0f, -1f)), false, "heading 45° off the player" },
        { new Vector3(0f, 0f, 100f), Vector3.UnitX, true, "beyond the respawn distance, heading across" },
        { new Vector3(0f, 0f, -100f), -Vector3.UnitZ, true, "left behind, driving away" },
        { new Vector3(0f, 0f, 30f), Vector3.UnitZ, false, "near the player, whatever its heading" },
    };

    /// <summary>
    /// The limits are passed squared, 3600 and 562500, to match squared distances: a bot 100 m away
    /// gives 10000, between the two, where the heading decides.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bots))]
    public void NeedsRespawn_ByDistanceAndHeading(Vector3 bot, Vector3 forward, bool expected, string why) =>
        Assert.True(
            expected == UphillBotRespawnChecker.NeedsRespawn(bot, forward, Vector3.Zero, RespawnDistance * RespawnDistance, MaxRespawnDistance * MaxRespawnDistance),
            why);

    /// <summary>
    /// Fractions are dropped: 0.25 × 10 = 2.5 gives 2. A product below one, such as 0.05 × 10 =
    /// 0.5, is raised to 1 so that the pool is never empty.
    /// </summary>
    [Theory]
    [InlineData(2f, 10, 20)]
    [InlineData(0.25f, 10, 2)]
    [InlineData(0.05f, 10, 1)]
    [InlineData(0.01f, 1, 1)]
    public void PoolSize_IsTheRateTimesTheBaseCount_AndNeverBelowOne(float quantityPerSecond, int baseCount, int expected) =>
        Assert.Equal(expected, FallingPropsController.PoolSize(quantityPerSecond, baseCount));
}
