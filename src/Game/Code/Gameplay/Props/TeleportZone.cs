using Engine.Physics;
using General.UI;

namespace Gameplay.Props;

/// <summary>One end of a teleport: reports a collider once when it enters, and not again until it has left.</summary>
public sealed class TeleportZone : BaseView
{
    private readonly HashSet<Collider> _inside = [];

    public event Action<Collider>? TriggerEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_inside.Add(other))
        {
            TriggerEnter?.Invoke(other);
        }
    }

    protected override void OnTriggerExit(Collider other) => _inside.Remove(other);

    protected override void OnDisable() => _inside.Clear();
}
