using Engine.Core;

namespace UIManager;

/// <summary>A button that leads from its screen to another; it makes an edge of the navigation tree.</summary>
public class UITransitionButton : UIButton
{
    [SerializeField]
    internal UIScreen? _to;

    protected override UITransition CreateTransition(UIScreen from) => new(from, _to);
}
