/*
 * Checks that the replay level connects its first car to a CarMovementPlayer when the action
 * starts, and what happens when there is no car to connect. Each test calls Stage, which fills the
 * stage field and returns the player, then creates the cars, starts the action and runs the host.
 * The effect is read from the cars' Input values.
 */
using Engine.Core;
using Gameplay.InterstitialPopup;
using Utility;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupLevelReplayTests : IDisposable
{
    private PopupLevelStage<InterstitialPopupLevelReplay>? _stage;

    public void Dispose() => _stage?.Dispose();

    [Fact]
    public void StartAction_HandsTheFirstCarToTheMovementPlayerWhichItTicksEveryFrame()
    {
        // W is held from 0 s and A from 0.5 s. The empty frame at 5 s lies far beyond the 0.7 s
        // that the test runs, so the recording has not ended at either check.
        var player = Stage(2, [new CarMovementFrame { Time = 0f, W = true }, new CarMovementFrame { Time = 0.5f, A = true }, new CarMovementFrame { Time = 5f }]);
        _stage!.CreateCars(2);
        var first = _stage.Level.Cars[0].Vehicle;
        var second = _stage.Level.Cars[1].Vehicle;

        _stage.Level.StartAction();
        _stage.Host.RunSeconds(0.2f);
        Assert.True(player.IsPlaying);
        Assert.Equal((0f, 1f), (first.Input.Steer, first.Input.Throttle));

        _stage.Host.RunSeconds(0.5f);
        Assert.Equal((-1f, 0f), (first.Input.Steer, first.Input.Throttle));
        Assert.Equal((0f, 0f), (second.Input.Steer, second.Input.Throttle));
    }

    [Fact]
    public void StartAction_WithoutACar_LeavesThePlayerStoppedWithItsError()
    {
        var player = Stage(0, [new CarMovementFrame { Time = 0f, W = true }]);
        // One sedan config is offered, but with no spawn position the level builds no car from it.
        _stage!.CreateCars(1);
        _stage.Host.ExpectLog(LogLevel.Error, "ArcadeVehicle is not assigned!");
        using var log = Debug.Capture();

        _stage.Level.StartAction();
        _stage.Host.RunSeconds(0.2f);

        Assert.False(player.IsPlaying);
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message == "ArcadeVehicle is not assigned!");
    }

    private CarMovementPlayer Stage(int spawns, List<CarMovementFrame> frames)
    {
        CarMovementPlayer player = null!;
        // The callback runs while the level's object is still inactive, so the record and the
        // player are in place before activation.
        _stage = new PopupLevelStage<InterstitialPopupLevelReplay>(spawns, level =>
        {
            var record = ScriptableObject.CreateInstance<CarMovementRecord>();
            record.Frames = frames;
            player = level.GameObject.AddComponent<CarMovementPlayer>();
            player._record = record;
            level._movementPlayer = player;
            level.CarSpeed = new global::General.Configs.MinMaxFloat(0f, 0f);
        });
        return player;
    }
}
