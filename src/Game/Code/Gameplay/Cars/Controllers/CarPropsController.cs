/*
 * Passes the frame's delta time to the props view's Tick and the physics step's to its FixedTick,
 * with no logic between.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Cars.Props;

namespace Gameplay.Cars.Controllers;

/// <summary>Animates the moving props a car carries.</summary>
public sealed class CarPropsController(CarPropsView view) : ITickable, IFixedTickable
{
    private readonly CarPropsView _view = view;

    public void Tick() => _view.Tick(Time.DeltaTime);

    public void FixedTick() => _view.FixedTick(Time.FixedDeltaTime);
}
