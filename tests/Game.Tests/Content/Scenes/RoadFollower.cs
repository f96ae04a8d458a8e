using System.Numerics;
using Engine.Input;
using Game.Content.Scenes.Mountain;
using Gameplay.Cars;

namespace Game.Tests.Content.Scenes;

/// <summary>
/// A scripted driver: throttle up to a cornering speed, steering with the arrow keys toward the point that
/// <paramref name="aim"/> gives ahead of the car's position.
/// </summary>
internal sealed class RoadFollower(GameHost game, Func<Vector3, Vector3> aim, float maxSpeed = RoadFollower.MountainSpeed)
{
    /// <summary>Metres per second: slow enough to hold the mountain hairpins on the keys alone.</summary>
    public const float MountainSpeed = 13f;

    private const float LookAhead = 12f;

    // Metres per second over the cornering speed at which it brakes, for the descents.
    private const float BrakeMargin = 3f;

    /// <summary>Follows the mountain road <paramref name="lane"/> metres right of its centre line (left when negative).</summary>
    public RoadFollower(GameHost game, MountainRoad road, float lane = 0f)
        : this(game, position => road.Centre(position.Z + LookAhead) + Vector3.UnitX * lane)
    {
    }

    /// <summary>Drives for <paramref name="seconds"/> of game time, or until <paramref name="stop"/> holds.</summary>
    public void Drive(CarView car, float seconds, Func<bool>? stop = null)
    {
        var input = game.Host.Input;
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && !(stop?.Invoke() ?? false); i++)
        {
            var transform = car.Transform;
            var target = aim(transform.Position);
            var local = transform.InverseTransformPoint(target);
            var speed = car.Vehicle.Velocity.Total;
            Hold(input, Key.W, speed < maxSpeed);
            Hold(input, Key.S, speed > maxSpeed + BrakeMargin);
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
