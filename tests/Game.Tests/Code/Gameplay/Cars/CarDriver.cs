using Engine.Core;
using Rubrik.RbVehicle.Common;

namespace Game.Tests.Code.Gameplay.Cars;

/// <summary>Drives a bare vehicle as a car's owner would: its physics every step, its view every frame.</summary>
internal sealed class CarDriver : Behaviour
{
    private Vehicle _vehicle = null!;

    protected override void Awake() => _vehicle = GetComponent<Vehicle>()!;

    protected override void FixedUpdate() => _vehicle.UpdatePhysic(Time.DeltaTime);

    protected override void Update() => _vehicle.UpdateView(Time.DeltaTime);
}
