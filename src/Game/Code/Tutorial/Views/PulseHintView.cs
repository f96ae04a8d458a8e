using Engine.Core;

namespace Tutorial.Views;

/// <summary>A hint whose elements pulse all together; some of its elements go when it hides.</summary>
public sealed class PulseHintView : PulsingHintView
{
    /// <summary>Switched off when the hint hides.</summary>
    [SerializeField]
    internal Component[] _objectsToHide = [];

    protected override bool PulsesInTurn => false;

    public override void Hide()
    {
        base.Hide();
        foreach (var component in _objectsToHide)
        {
            component.GameObject.SetActive(false);
        }
    }
}
