/*
 * Checks that the checker asks for a respawn on each tick while the player is farther from the
 * watched object than the configured distance, 750 by default, and that exactly 750 is still near
 * enough.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Gameplay.Cars.Controllers;
using Gameplay.Chase;

namespace Game.Tests.Code.Gameplay.Cars.Controllers;

public sealed class DistantBotRespawnCheckerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(749.9f, 0)]
    [InlineData(750f, 0)]
    [InlineData(750.1f, 1)]
    [InlineData(2000f, 1)]
    public void Tick_BeyondTheRespawnDistance_AsksOncePerTick(float distance, int expected)
    {
        var watched = new GameObject("Watched").Transform;
        var player = new GameObject("Player").Transform;
        watched.Position = new Vector3(3f, 1f, 40f);
        player.Position = watched.Position + new Vector3(0f, 0f, distance);
        var checker = new DistantBotRespawnChecker(watched, player, new TerrainRespawnConfig());
        var requests = 0;
        checker.RequestRespawn += () => requests++;

        // Two ticks tell a request per tick from one that is sent once: beyond the distance the
        // count must be 2, otherwise 0.
        checker.Tick();
        checker.Tick();

        Assert.Equal(2 * expected, requests);
    }
}
