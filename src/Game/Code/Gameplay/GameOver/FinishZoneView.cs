using Engine.Physics;
using General.UI;

namespace Gameplay.GameOver;

/// <summary>The finish trigger of a mode with a finish line: it reports whatever enters it.</summary>
public sealed class FinishZoneView : BaseView
{
    public event Action<Collider>? TriggerEnter;

    protected override void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);
}
