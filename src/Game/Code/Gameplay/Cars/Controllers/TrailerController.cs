using Engine.Core;
using Engine.Services.Injection;
using Rubrik.RbVehicle.Arcade;

namespace Gameplay.Cars.Controllers;

/// <summary>Drives the trailer a car tows: its wheels' view each frame and its physics each step.</summary>
public sealed class TrailerController(Trailer trailer) : ITickable, IFixedTickable
{
    private readonly Trailer _trailer = trailer;

    public void Tick() => _trailer.UpdateView(Time.DeltaTime);

    public void FixedTick() => _trailer.UpdatePhysic(Time.FixedDeltaTime);
}
