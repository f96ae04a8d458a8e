using Engine.Physics;
using General.UI;

namespace Gameplay.Traffic;

/// <summary>The root of a traffic car: its body and the box whose bounds give its size for the spawn search.</summary>
public sealed class TrafficVehicleView : BaseView
{
    public TrafficVehicle Vehicle = null!;

    public BoxCollider Collider = null!;
}
