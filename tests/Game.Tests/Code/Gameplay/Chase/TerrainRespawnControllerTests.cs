/*
 * Checks when TerrainRespawnController exchanges a fragment as the player drives along a
 * three-fragment road. Start builds the rig and initializes the controller, then each test passes
 * positions to Advance and reads the origin of the back fragment: still at its old value if
 * nothing happened, 100 m further on after one exchange.
 */
using System.Numerics;
using Engine.Hosting;
using Gameplay.Chase;
using Gameplay.Players;

namespace Game.Tests.Code.Gameplay.Chase;

public sealed class TerrainRespawnControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The middle fragment ends at z 200: exactly there nothing moves, and 200.01 triggers the
    /// exchange. At 900 the back still advances by only one fragment, to 100, because a single call
    /// exchanges one at most.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f)]
    [InlineData(200f, 0f)]
    [InlineData(200.01f, 100f)]
    [InlineData(900f, 100f)]
    public void Tick_PastTheMiddleFragmentsFarEdge_ExchangesOneFragmentAFrame(float playerZ, float expectedTail)
    {
        var (rig, controller) = Start();

        controller.Advance(new Vector3(12f, 0f, playerZ));

        Assert.Equal(expectedTail, rig.Model.TailFragment.Transform.Position.Z);
    }

    [Fact]
    public void Tick_AfterTheRoadAndThePlayerAreShifted_ExchangesAtTheSamePointOfTheRoad()
    {
        var (rig, controller) = Start();
        var offset = new Vector3(0f, 0f, -3000f);
        rig.Model.Warp(offset);

        // The same edge after the shift: 200 - 3000 = -2800 keeps the road, and a centimetre
        // further exchanges.
        controller.Advance(new Vector3(12f, 0f, 200f) + offset);
        Assert.Equal(-3000f, rig.Model.TailFragment.Transform.Position.Z);
        controller.Advance(new Vector3(12f, 0f, 200.01f) + offset);
        Assert.Equal(-2900f, rig.Model.TailFragment.Transform.Position.Z);
    }

    private static (TerrainRig Rig, TerrainRespawnController Controller) Start()
    {
        var rig = new TerrainRig();
        var controller = new TerrainRespawnController(rig.Model, new PlayerModel());
        controller.ManualInitialize();
        return (rig, controller);
    }
}
