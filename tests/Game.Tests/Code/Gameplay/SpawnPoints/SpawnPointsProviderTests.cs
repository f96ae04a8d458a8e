/*
 * Checks how spawn points are laid out, handed out and reported missing. Root builds a scene
 * object with a chosen number of preset points, Config builds a mode with a bot count and a
 * spawning mode, and a SpawnPointsProvider is made from the two. A circle config makes the
 * provider create its own points, while a preset config uses those already on the root. Requests
 * for free points change which slots are taken, so the order of calls within a test matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Gameplay.GameModes.Polygon;
using Gameplay.SpawnPoints;

namespace Game.Tests.Code.Gameplay.SpawnPoints;

public sealed class SpawnPointsProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Circle_WithThreeBots_MakesFourPointsAQuarterTurnApartEachFacingTheRoot()
    {
        var root = Root(new Vector3(10f, 0f, 5f));
        // Three bots and the player need four points, which puts them 360 / 4 = 90 degrees apart.
        var provider = new SpawnPointsProvider(root, Config(3, new CircleSpawningConfig { SpawningCircleRadius = 15f }));

        var points = Enumerable.Range(0, 4).Select(provider.GetSpawnPoint).ToArray();

        Assert.Equal(4, points.Distinct().Count());
        for (var i = 0; i < 4; i++)
        {
            var offset = points[i].Position - root.Transform.Position;
            Assert.Equal(15f, offset.Length(), 0.001f);
            // The signed angle runs from -180 to 180, so point 3 comes out as -90 and is turned
            // into 270. The -0.01 margin keeps a rounding error at point 0 from becoming 360.
            Assert.Equal(i * 90f, Vectors.SignedAngle(Vector3.UnitZ, offset, Vector3.UnitY) is var a && a < -0.01f ? a + 360f : a, 0.01f);
            // A dot product above 0.999 allows about 2.5 degrees of error.
            Assert.True(Vector3.Dot(points[i].Forward, -Vector3.Normalize(offset)) > 0.999f, $"point {i} should face the root");
            Assert.Equal($"Spawn Point {i}", points[i].GameObject.Name);
        }

        // The argument is the highest slot index needed, so 3 asks for four points.
        Assert.Null(provider.FindMissingPoints(3));
    }

    [Fact]
    public void GetFreeSpawnPoint_OnceEveryPointIsTaken_AnswersTheFirstSlot()
    {
        var root = Root(Vector3.Zero, points: 2);
        var provider = new SpawnPointsProvider(root, Config(1, new PresetPointsSpawningModeConfig()));

        var taken = new[] { provider.GetFreeSpawnPoint(false), provider.GetFreeSpawnPoint(false) };

        // Compared as sets, because which free slot comes first is drawn at random.
        Assert.Equal(root.SpawnPoints.ToHashSet(), taken.ToHashSet());
        // With nothing free the provider falls back to slot 0 instead of failing, so a point can
        // be shared.
        Assert.Same(root.SpawnPoints[0], provider.GetFreeSpawnPoint(false));
    }

    [Fact]
    public void GetFreeSpawnPoint_ForThePlayer_AnswersThePlayerPointWithoutTakingASlot()
    {
        var root = Root(Vector3.Zero, points: 1);
        root.PlayerSpawnPoint = new GameObject("Player Point").Transform;
        var provider = new SpawnPointsProvider(root, Config(0, new PresetPointsSpawningModeConfig()));

        Assert.Same(root.PlayerSpawnPoint, provider.GetFreeSpawnPoint(true));
        // The only slot is still free for a bot, which shows that the player's request did not use
        // it up.
        Assert.Same(root.SpawnPoints[0], provider.GetFreeSpawnPoint(false));
    }

    [Fact]
    public void GetFreeSpawnPoint_ThePlayerPointIsAlsoASlot_NoBotGetsItWhileOtherSlotsAreFree()
    {
        var root = Root(Vector3.Zero, points: 3);
        // One transform serves both roles, so a bot drawing slot 0 would land on the player.
        root.PlayerSpawnPoint = root.SpawnPoints[0];
        var provider = new SpawnPointsProvider(root, Config(2, new PresetPointsSpawningModeConfig()));
        // The bots draw their points; this seed drew the player's point for one of them before it was taken out.
        GameRandom.InitState(5);

        Assert.Same(root.PlayerSpawnPoint, provider.GetFreeSpawnPoint(true));
        var bots = new[] { provider.GetFreeSpawnPoint(false), provider.GetFreeSpawnPoint(false) };

        // Three slots less the player's leave exactly two for the two bots.
        Assert.Equal(root.SpawnPoints[1..].ToHashSet(), bots.ToHashSet());
    }

    [Fact]
    public void GetClosestSpawnPosition_OnATie_AnswersTheLowestSlot()
    {
        var root = Root(Vector3.Zero, points: 3);
        // Slots 0 and 1 are both 5 from the origin, so the lower index decides. From z = 40, slot
        // 2 is 10 away and the others about 40.
        root.SpawnPoints[0].Position = new Vector3(-5f, 0f, 0f);
        root.SpawnPoints[1].Position = new Vector3(5f, 0f, 0f);
        root.SpawnPoints[2].Position = new Vector3(0f, 0f, 50f);
        var provider = new SpawnPointsProvider(root, Config(2, new PresetPointsSpawningModeConfig()));

        Assert.Equal(new Vector3(-5f, 0f, 0f), provider.GetClosestSpawnPosition(Vector3.Zero));
        Assert.Equal(new Vector3(0f, 0f, 50f), provider.GetClosestSpawnPosition(new Vector3(0f, 0f, 40f)));
    }

    /// <summary>
    /// A null expectation means nothing is missing. When bots need points the highest index is
    /// botCount - 1, so 3 bots ask for index 2 and the message counts 3. Otherwise only index 0 is
    /// needed, and the message counts 1.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2, true, "no spawn-point root")]
    [InlineData(true, 3, 2, true, "3 spawn point(s) are needed but only the first 2")]
    [InlineData(true, 3, 0, false, "1 spawn point(s) are needed but only the first 0")]
    [InlineData(true, 3, 4, true, null)]
    [InlineData(true, 3, 1, false, null)]
    public void FindMissingPoints_NamesTheMissingSpawnData(bool hasRoot, int botCount, int points, bool botsNeedPoints, string? expected)
    {
        // Zero points also stands for a mode without any spawning config.
        var config = Config(botCount, points == 0 ? null : new PresetPointsSpawningModeConfig());
        var provider = new SpawnPointsProvider(hasRoot ? Root(Vector3.Zero, points) : null, config);

        var missing = provider.FindMissingPoints(botsNeedPoints ? botCount - 1 : 0);

        if (expected is null)
        {
            Assert.Null(missing);
        }
        else
        {
            Assert.Contains(expected, missing, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// With no points the array is empty rather than null, which is what the circle test starts
    /// from.
    /// </summary>
    private static SpawnPointRootView Root(Vector3 position, int points = 0)
    {
        var root = new GameObject("Spawn Points").AddComponent<SpawnPointRootView>();
        root.Transform.Position = position;
        root.SpawnPoints = Enumerable.Range(0, points).Select(i => new GameObject("Point " + i).Transform).ToArray();
        return root;
    }

    private static PolygonGameModeConfig Config(int botCount, BaseSpawningModeConfig? spawning) =>
        new() { BotCount = botCount, SpawningModeConfig = spawning };
}
