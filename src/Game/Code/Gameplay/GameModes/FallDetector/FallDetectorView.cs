using Engine.Physics;
using General.UI;

namespace Gameplay.GameModes.FallDetector;

/// <summary>The volume below a level that catches whatever falls off it.</summary>
public sealed class FallDetectorView : BaseView
{
    public event Action<Collider>? TriggerEnter;

    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);
}
