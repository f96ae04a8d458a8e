using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Content.Scenes.Dunes;
using Gameplay.Players;
using SandField = Rubrik.SandDunes.SandDunes;

namespace Game.Tests.Content.Scenes;

/// <summary>The checkpoint race's rim: cliffs that stop cars where they stand, and cars driven flat out at them stay on the sand.</summary>
public sealed class DuneRimTests : IDisposable
{
    // Where the rim walls' inner faces stand, from the field's centre.
    private const float WallFace = DuneField.Size * 0.5f - DuneRim.Inset;

    // How far a car's centre may press into a wall in a crash at full speed before the solver pushes it back.
    private const float Give = 2f;

    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

    [Fact]
    public void Rim_SeenFromTheSand_ShowsRockWhereverItStopsACar_UpToItsTop()
    {
        using var host = new HeadlessHost(0.02f);
        var world = new GameObject("World");
        var field = DuneField.Build(world);
        host.RunFrames(1);
        var rim = world.Transform.Find("Rim")!.GameObject;
        foreach (var (outward, along) in (ReadOnlySpan<(Vector3, Vector3)>)[(Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX)])
        {
            // Close to both corners too, where two cliffs meet.
            for (var a = -WallFace + 0.5f; a < WallFace; a += 11.3f)
            {
                var ground = outward * (WallFace - 8f) + along * a;
                var sand = field.SampleHeight(ground);
                Assert.True(Physics.Raycast(outward * (WallFace + 1f) + along * a + Vector3.UnitY * 1000f, -Vector3.UnitY, out var roof, 2000f));
                var top = roof.Point.Y;
                Assert.True(top > sand + 40f, $"the rim stops cars only up to {top:F1} m where the sand by it lies at {sand:F1} m");
                foreach (var height in (ReadOnlySpan<float>)[sand + 0.4f, sand + 1.2f, sand + 3f, sand + 9f, sand + 30f, top - 0.3f])
                {
                    var from = ground with { Y = height };
                    Assert.True(Physics.Raycast(from, outward, out var hit, 20f), $"nothing stops a car at {from} heading {outward}");
                    Assert.True(DrawnSurface.Raycast(rim, from, outward, 20f, out var seen), $"no rock to be seen from {from} heading {outward}");
                    Assert.InRange(seen - hit.Distance, -0.01f, DuneRim.Recess + 0.01f);
                }
            }
        }
    }

    // Square at a side, slanting at a side, and straight into two corners, from far enough out to reach full speed.
    [Theory]
    [InlineData(0f, 20f, 80f)]
    [InlineData(30f, 0f, 80f)]
    [InlineData(70f, 80f, 0f)]
    [InlineData(45f, 100f, 100f)]
    [InlineData(225f, -100f, -100f)]
    public void Car_DrivenFlatOutAtTheRim_StaysOnTheField(float heading, float x, float z)
    {
        using var game = new GameHost(_saveFolder.Path);
        var scope = MatchRun.Start(game, CheckpointRaceScene.Name, useBots: false);
        MatchRun.RunUntilTheMatchStarts(game);
        var field = SandField.All[0];
        var car = scope.Resolve<PlayerModel>().Player!.CarView;
        var start = new Vector3(x, 0f, z);
        start.Y = field.SampleHeight(start) + 1.5f;
        var yaw = heading * MathF.PI / 180f;
        car.Vehicle.Warp(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), true);
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * 2000f;
        var topSpeed = 0f;
        var reach = 0f;
        var lowest = float.MaxValue;

        new RoadFollower(game, _ => ahead, maxSpeed: 200f).Drive(car, 14f, () =>
        {
            var at = car.Transform.Position;
            topSpeed = MathF.Max(topSpeed, car.Vehicle.Velocity.Total);
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)));
            lowest = MathF.Min(lowest, at.Y - field.SampleHeight(at));
            return false;
        });

        Assert.True(topSpeed > 25f, $"the car reached only {topSpeed:F1} m/s");
        Assert.True(reach > WallFace - 5f && reach < WallFace + Give, $"the car got {reach:F1} m from the centre, the walls stand at {WallFace} m");
        Assert.True(lowest > -1f, $"the car sank {-lowest:F1} m under the sand");
    }
}
