using System.Numerics;
using Engine.Input;
using Game.Content.Scenes.Mountain;
using Gameplay.Cars;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// A scripted driver: throttle up to a cornering speed, steering with the arrow keys toward a point on the road ahead,
/// <paramref name="lane"/> metres right of its centre line (left when negative).
/// </summary>
internal sealed class RoadFollower(GameHost game, MountainRoad road, float lane = 0f)
{
    private const float LookAhead = 12f;

    // Metres per second: slow enough to hold the hairpins on the keys alone.
    private const float MaxSpeed = 13f;

    // Metres per second over the cornering speed at which it brakes, for the descents.
    private const float BrakeMargin = 3f;

    /// <summary>Drives for <paramref name="seconds"/> of game time, or until <paramref name="stop"/> holds.</summary>
    public void Drive(CarView car, float seconds, Func<bool>? stop = null)
    {
        var input = game.Host.Input;
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && !(stop?.Invoke() ?? false); i++)
        {
            var transform = car.Transform;
            var target = road.Centre(transform.Position.Z + LookAhead) + Vector3.UnitX * lane;
            var local = transform.InverseTransformPoint(target);
            var speed = car.Vehicle.Velocity.Total;
            Hold(input, Key.W, speed < MaxSpeed);
            Hold(input, Key.S, speed > MaxSpeed + BrakeMargin);
            Steer(input, local.X > 0.4f ? Key.D : local.X < -0.4f ? Key.A : (Key?)null);
            game.Host.Step();
        }

        Steer(input, null);
        input.ReleaseKey(Key.W);
        input.ReleaseKey(Key.S);
    }

    private static void Steer(TestInputDevice input, Key? key)
    {
        foreach (var side in (ReadOnlySpan<Key>)[Key.A, Key.D])
        {
            Hold(input, side, side == key);
        }
    }

    private static void Hold(TestInputDevice input, Key key, bool pressed)
    {
        if (pressed)
        {
            input.PressKey(key);
        }
        else
        {
            input.ReleaseKey(key);
        }
    }
}
