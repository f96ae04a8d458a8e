/*
 * Checks the geometry of the chase road with physics queries on a headless host. The constructor
 * loads the car and registers the road templates, which must happen before a test instantiates
 * one. Two theories run over the five fragments, probing lanes and edge walls, and a final test
 * drives the terrain model and the rear roadblock together. Each test runs one frame after placing
 * its objects and before its first query.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Paths;
using Engine.Physics;
using Engine.Services.Assets;
using Game.Content.Scenes.Chase;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Chase;

namespace Game.Tests.Content.Scenes;

public sealed class ChaseRoadTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public ChaseRoadTests()
    {
        SedanCar.Load();
        ChaseRoad.Register();
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Fragments => [ChaseRoad.City, ChaseRoad.Countryside, ChaseRoad.Overpass, ChaseRoad.Bridge, ChaseRoad.Industrial];

    [Theory]
    [MemberData(nameof(Fragments))]
    public void Fragment_HasTheSharedLanesOnFirmGroundWithNothingInTheWay(string template)
    {
        var fragment = EngineObject.Instantiate(Templates.Get(template)).GetComponent<TerrainFragmentView>()!;
        _host.RunFrames(1);

        Assert.Equal(new Vector3(0f, 0f, ChaseRoad.Length), fragment.ConnectionPoint.Position);
        Assert.Equal(ChaseRoad.LaneOffsets.Length, fragment.LanePaths.Length);
        // The roadblock path goes last, so its index equals the number of lane offsets and the
        // checks below tell it apart by that.
        BezierPathComponent[] paths = [.. fragment.LanePaths, fragment.RoadblockPath];
        for (var i = 0; i < paths.Length; i++)
        {
            var lane = paths[i];
            // Lanes lie at the centre plus their offset, and the roadblock path lies on the centre
            // itself.
            var x = ChaseRoad.CentreX + (i < ChaseRoad.LaneOffsets.Length ? ChaseRoad.LaneOffsets[i] : 0f);
            // Lanes with a positive offset, and the roadblock path, run from z = 0 towards +Z. The
            // others start at the far end and run back, so their first point is at Length and
            // their direction is -1.
            var forward = i >= ChaseRoad.LaneOffsets.Length || ChaseRoad.LaneOffsets[i] > 0f;
            Assert.Equal(new Vector3(x, 0f, forward ? 0f : ChaseRoad.Length), lane.Path.FirstPoint);
            Assert.Equal(forward ? 1f : -1f, lane.GetDirectionAtTime(1f, EndOfPathInstruction.Stop).Z, 3);
            for (var z = 1f; z < ChaseRoad.Length; z += 7f)
            {
                // The ray falls from 3 m up, so anything above the road under that height would be
                // hit first and fail the height check on the next line.
                Assert.True(Physics.Raycast(new Vector3(x, 3f, z), -Vector3.UnitY, out var ground, 10f), $"{template}: no ground under lane {i} at z = {z}");
                Assert.True(MathF.Abs(ground.Point.Y) < 0.01f, $"{template}: lane {i} at z = {z} lies at y = {ground.Point.Y}");
            }

            // As tall and wide as a bus, all the way along.
            var blocked = Physics.BoxCast(new Vector3(x, 2f, -2f), new Vector3(1.3f, 1.7f, 0.5f), Vector3.UnitZ, out var hit, Quaternion.Identity, ChaseRoad.Length + 4f);
            // The sweep starts 2 m before the fragment and travels Length + 4, ending 2 m beyond
            // it, so objects at either seam are found as well.
            Assert.False(blocked, $"{template}: {hit.Collider?.GameObject.Name} stands in lane {i} at {hit.Point}");
        }

        var spawn = fragment.PlayerSpawnPoint.Position;
        Assert.True(spawn.Y > 0.2f && fragment.Covers(spawn), $"{template}: the player's spawn point {spawn}");
    }

    [Theory]
    [MemberData(nameof(Fragments))]
    public void Fragment_WalledAtTheEdgesOfItsGround_ByWhatItDraws_SoNoCarDrivesOffTheWorld(string template)
    {
        var fragment = EngineObject.Instantiate(Templates.Get(template));
        _host.RunFrames(1);

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The lowest height is below the road surface and the highest just under the top of
            // the edge, so the wall must be closed over its full height.
            foreach (var height in (ReadOnlySpan<float>)[-6f, 0.5f, 1f, 10f, ChaseRoad.EdgeTop - 0.2f])
            {
                for (var z = 1f; z < ChaseRoad.Length; z += 13f)
                {
                    // Along the river bed too, under the bridge.
                    var from = new Vector3(ChaseRoad.CentreX + side * (ChaseRoad.GroundHalfWidth - 1f), height, z);
                    // The ray starts 1 m inside the edge and points outwards, so a wall standing
                    // at the edge is met after about a metre.
                    var found = Physics.Raycast(from, Vector3.UnitX * side, out var hit, 10f);
                    Assert.True(found, $"{template}: nothing stops a car {height} m up at z = {z} beyond the {(side < 0f ? "left" : "right")} edge");
                    Assert.True(MathF.Abs(hit.Point.X - ChaseRoad.CentreX) <= ChaseRoad.GroundHalfWidth + 0.01f, $"{template}: the wall stands at x = {hit.Point.X}, off the ground");
                    Assert.True(DrawnSurface.Raycast(fragment, from, Vector3.UnitX * side, 10f, out var seen), $"{template}: the wall {height} m up at z = {z} is not drawn");
                    // The drawn surface and the collider must agree to a centimetre, otherwise
                    // cars would stop short of the visible wall or sink into it.
                    Assert.True(MathF.Abs(seen - hit.Distance) < 0.01f, $"{template}: the wall {height} m up at z = {z} is drawn {seen - hit.Distance:F2} m beyond where it stops cars");
                }
            }
        }
    }

    [Fact]
    public void RoadFragmentsConfig_LaysAnEndlessRoadClosedBehindByTheRearRoadblock()
    {
        var config = AssetDatabase.Load<RoadFragmentsConfig>(ChaseRoad.RoadFragmentsConfigPath);
        var road = new TerrainModel(config, new TerrainFragmentFactory(config));
        var roadblock = new RearRoadblockRespawnController(road, config);
        road.Initialize();
        // Each respawn moves the tail one fragment length forward, so six of them put it at 6 *
        // Length while the number of fragments stays the same.
        for (var i = 0; i < 6; i++)
        {
            road.RespawnFragment();
        }

        _host.RunFrames(1);

        Assert.Equal(config.FragmentsCount, road.TerrainFragments.Count);
        Assert.Equal(6 * ChaseRoad.Length, road.TailFragment.Transform.Position.Z, 3);
        foreach (var offset in (ReadOnlySpan<float>)[-8f, -3f, 0f, 4f, 8f])
        {
            // Rays start 60 m into the tail fragment and look back 100 m, so they reach 40 m
            // behind its start.
            var from = new Vector3(ChaseRoad.CentreX + offset, 0.8f, road.TailFragment.Transform.Position.Z + 60f);
            Assert.True(Physics.Raycast(from, -Vector3.UnitZ, out var hit, 100f), $"the road behind stays open {offset} m from its centre");
            // The first thing hit must belong to the roadblock, so neither a gap nor another
            // object in front of it is accepted.
            Assert.True(hit.Collider!.Transform.IsChildOf(roadblock.Roadblock!.Transform), $"{hit.Collider.GameObject.Name} stands before the rear roadblock");
        }

        roadblock.Dispose();
    }
}
