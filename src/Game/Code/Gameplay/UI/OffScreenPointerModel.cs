using Engine.Core;

namespace Gameplay.UI;

/// <summary>What the HUD's screen-edge arrow points at, if anything.</summary>
public sealed class OffScreenPointerModel
{
    public Transform? Target { get; private set; }

    public void SetTarget(Transform target) => Target = target;

    public void ClearTarget() => Target = null;
}
