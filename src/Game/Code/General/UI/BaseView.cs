using Engine.Core;

namespace General.UI;

/// <summary>The base of the game's scene components: a cached transform and an overridable way to switch the object.</summary>
public class BaseView : Behaviour
{
    private Transform? _transform;

    /// <summary>The component's transform, looked up on first read and kept.</summary>
    public new Transform Transform => _transform ??= base.Transform;

    public virtual void SetActive(bool active) => GameObject.SetActive(active);
}
