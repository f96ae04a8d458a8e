/*
 * Checks where TerrainSpawner puts a car relative to the player: side, distance band, lane and
 * facing, and what it returns when no place is free or no try is allowed. Road lays three
 * fragments covering z 0 to 300, and the player stands far enough from the ends for the whole band
 * to lie on the road. Each test calls the static method directly with its own config.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Chase;

namespace Game.Tests.Code.Gameplay.Chase;

public sealed class TerrainSpawnerTests : IDisposable
{
    private static readonly Vector3 CarSize = new(2f, 1.5f, 4.5f);

    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The side multiplier turns a distance behind the player into a positive one, so both cases
    /// share one range check.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, -1f)]
    public void FindSpawnPoint_LooksOnlyOnTheChosenSideWithinTheBand(float frontChance, float side)
    {
        var rig = Road();
        var player = new Vector3(12f, 0.5f, 250f);
        var config = new TerrainSpawnConfig { FrontSpawnChance = frontChance, MinDistanceFromPlayer = 20f, MaxDistanceFromPlayer = 40f };

        // Repeated because the point is sampled: one good result would not show that the other
        // side is left out.
        for (var i = 0; i < 40; i++)
        {
            var (position, rotation, _) = TerrainSpawner.FindSpawnPoint(rig.Model, config, CarSize, player, SpawnDirection.Forward, false, 0);

            var distance = (position.Z - player.Z) * side;
            // The band is 20 to 40 m, with a metre of slack at each end.
            Assert.InRange(distance, 19f, 41f);
            // Lane index 0 is the rig's forward lane at x 13.
            Assert.Equal(13f, position.X, 2);
            Assert.True(Vector3.Transform(Vector3.UnitZ, rotation).Z > 0.99f, "a forward lane's car faces +z");
        }
    }

    [Fact]
    public void FindSpawnPoint_OnTheCentreLaneFacingThePlayer_TurnsTowardIt()
    {
        var rig = Road();
        var player = new Vector3(12f, 0.5f, 250f);
        var config = new TerrainSpawnConfig { FrontSpawnChance = 1f, MinDistanceFromPlayer = 20f, MaxDistanceFromPlayer = 40f };

        // With the centre lane asked for, the lane index of -1 picks no lane and the car lands on
        // the roadblock path at x 10.
        var (position, rotation, _) = TerrainSpawner.FindSpawnPoint(rig.Model, config, CarSize, player, SpawnDirection.TowardsPlayer, true, -1);

        Assert.Equal(10f, position.X, 2);
        Assert.True(Vector3.Transform(Vector3.UnitZ, rotation).Z < -0.99f, "a car ahead facing the player faces -z");
    }

    [Fact]
    public void FindSpawnPoint_BlockedEverywhere_StillReturnsItsLastSample()
    {
        var rig = Road();
        var block = new GameObject("Jam") { Layer = 6 };
        block.Transform.Position = new Vector3(10f, 0f, 150f);
        // Centred at (10, 0, 150), the box spans x 0 to 20 and z 0 to 300, the whole road, so no
        // sample can be free.
        block.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 300f);
        // A frame runs so that the collider is in place before the spawner queries it.
        _host.RunFrames(1);
        var player = new Vector3(12f, 0.5f, 150f);
        var config = new TerrainSpawnConfig { FrontSpawnChance = 1f, MinDistanceFromPlayer = 20f, MaxDistanceFromPlayer = 40f };

        var (position, _, _) = TerrainSpawner.FindSpawnPoint(rig.Model, config, CarSize, player, SpawnDirection.Forward, false, 1);

        // Lane index 1 is the oncoming lane at x 7; the blocked sample still keeps its lane and
        // band.
        Assert.Equal(7f, position.X, 2);
        Assert.InRange(position.Z - player.Z, 19f, 41f);
    }

    [Fact]
    public void FindSpawnPoint_WithNoTries_ReturnsTheOrigin()
    {
        var rig = Road();
        // With zero tries nothing is sampled, so position, rotation and the third value keep their
        // starting values.
        var config = new TerrainSpawnConfig { MaxSpawnTries = 0 };

        var result = TerrainSpawner.FindSpawnPoint(rig.Model, config, CarSize, new Vector3(12f, 0f, 150f), SpawnDirection.Forward, false, -1);

        Assert.Equal((Vector3.Zero, Quaternion.Identity, 0f), result);
    }

    /// <summary>
    /// The offset to the player is (5, 0, 0), whose dot product with the +z forward is 0: neither
    /// ahead nor behind, so there is no direction to turn to.
    /// </summary>
    [Fact]
    public void Facing_APlayerExactlyAbeam_GivesTheIdentity() =>
        Assert.Equal(Quaternion.Identity, TerrainSpawner.Facing(Vector3.UnitZ, new Vector3(0f, 0f, 10f), new Vector3(5f, 0f, 10f), SpawnDirection.TowardsPlayer));

    private static TerrainRig Road()
    {
        var rig = new TerrainRig();
        rig.Model.Initialize();
        return rig;
    }
}
