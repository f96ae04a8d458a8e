using Engine.Core;
using Rubrik.RbVehicle.Arcade;

namespace RbVehicle.Tests.Arcade;

/// <summary>The owner a test car needs: steps its vehicle once per physics step and once per frame.</summary>
internal sealed class VehicleDriver : Behaviour
{
    private ArcadeVehicle? _vehicle;

    protected override void FixedUpdate() => (_vehicle ??= GetComponent<ArcadeVehicle>())!.UpdatePhysic(Time.DeltaTime);

    protected override void Update() => (_vehicle ??= GetComponent<ArcadeVehicle>())!.UpdateView(Time.DeltaTime);
}
