using Engine.Core;
using Engine.Physics;
using General.UI;

namespace Gameplay.Chase.Police;

/// <summary>A roadblock's layout: where its parked cars stand, and the collider whose bounds give its size on the road.</summary>
public sealed class PoliceRoadblockView : BaseView
{
    public Transform[] CarSpawnPoints = [];

    public Collider BoundsCollider = null!;

    public event Action<Collider>? TriggerExit;

    protected override void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);
}
