using System.Numerics;
using Game.Content.Scenes.Dunes;
using Gameplay.Players;
using SandField = Rubrik.SandDunes.SandDunes;

namespace Game.Tests.Content.Scenes;

/// <summary>The checkpoint race's rim: cars driven flat out at it stay on the sand.</summary>
public sealed class DuneRimTests : IDisposable
{
    // Where the rim walls' inner faces stand, from the field's centre.
    private const float WallFace = DuneField.Size * 0.5f - 6f;

    // How far a car's centre may press into a wall in a crash at full speed before the solver pushes it back.
    private const float Give = 2f;

    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose() => _saveFolder.Dispose();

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
