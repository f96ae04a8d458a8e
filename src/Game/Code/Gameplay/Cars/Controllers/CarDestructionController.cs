/*
 * Builds one part controller per breakable part and routes collisions to them. The constructor
 * gives each part its side and then subscribes to the view's collisions. A collision with a
 * non-zero impulse goes to OnHit, which reduces it to one direction and calls TryBreak on the
 * parts of that side; each part then decides by force and chance. Dispose releases the part
 * controllers, with their timers, and the subscription.
 */
using System.Numerics;
using Engine.Physics;
using Gameplay.Cars.Configs;
using Gameplay.Cars.Views;
using Utility;
using Utility.Timers;

namespace Gameplay.Cars.Controllers;

/// <summary>Knocks a car's doors and bumpers off on hard hits, each only by hits on its own side of the car.</summary>
public sealed class CarDestructionController : IDisposable
{
    private readonly List<CarPartDestructionController> _carPartDestructionControllers = [];
    private readonly CarView _view;
    private readonly CarDestructionConfig _config;
    private readonly Action<Collision> _onCollisionEnter;

    public CarDestructionController(CarView view, CarDestructionConfig config, TimerFactory timerFactory)
    {
        _view = view;
        _config = config;
        // A car without breakable parts keeps an empty list, and its collisions then break
        // nothing.
        if (view.BreakableParts is { } parts)
        {
            AddParts(parts.LeftCarParts, Direction.Left, timerFactory);
            AddParts(parts.RightCarParts, Direction.Right, timerFactory);
            AddParts(parts.FrontCarParts, Direction.Front, timerFactory);
            AddParts(parts.RearCarParts, Direction.Rear, timerFactory);
        }

        _onCollisionEnter = OnCollisionEnter;
        _view.CollisionEnter += _onCollisionEnter;
    }

    public IReadOnlyList<CarPartDestructionController> Parts => _carPartDestructionControllers;

    /// <summary>Breaks the parts on the side a hit of this impulse comes from, each by its chance.</summary>
    public void OnHit(Vector3 impulse)
    {
        // The impulse must not be zero, as normalizing a zero vector gives NaN; OnCollisionEnter
        // filters such hits out, and a direct caller has to do the same.
        var direction = MathService.GetRelativeDirection4(_view.Transform.Forward, Vector3.Normalize(impulse));
        if (direction == Direction.None)
        {
            return;
        }

        // Squared because the part compares it with its squared break force: with ForceToBreakPart
        // at 10, an impulse of length 12 is tested as 144 against 100.
        var impulseSqrMagnitude = impulse.LengthSquared();
        foreach (var part in _carPartDestructionControllers)
        {
            if (part.BreakDirection == direction)
            {
                part.TryBreak(impulseSqrMagnitude, isRandom: true);
            }
        }
    }

    public void Dispose()
    {
        foreach (var part in _carPartDestructionControllers)
        {
            part.Dispose();
        }

        _view.CollisionEnter -= _onCollisionEnter;
    }

    private void AddParts(List<BreakableCarPartView> parts, Direction direction, TimerFactory timerFactory)
    {
        foreach (var part in parts)
        {
            // The view's type picks the settings, not the side: a hinged part gets the door
            // settings even at the front or rear.
            var config = part is HingeBreakableCarPartView ? _config.DoorDestructionConfig : _config.BumperDestructionConfig;
            _carPartDestructionControllers.Add(new CarPartDestructionController(part, config, direction, timerFactory));
        }
    }

    private void OnCollisionEnter(Collision collision)
    {
        if (collision.Impulse.LengthSquared() > 0f)
        {
            OnHit(collision.Impulse);
        }
    }
}
