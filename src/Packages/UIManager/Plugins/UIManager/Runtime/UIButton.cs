using Engine.Core;
using Engine.UI.Widgets;

namespace UIManager;

/// <summary>
/// A button of a screen that asks for one transition. Its screen initializes it: it takes the button widget of
/// its object, listens to its clicks and creates its transition once.
/// </summary>
public abstract class UIButton : Behaviour
{
    private readonly Action _onClick;
    private Button? _button;
    private UITransition? _transition;

    protected UIButton()
    {
        _onClick = OnClick;
    }

    /// <summary>The transition it asks for; set when its screen initializes it.</summary>
    public UITransition Transition => _transition ?? throw new InvalidOperationException($"{Name} has not been initialized by its screen.");

    public event Action<UITransition>? Clicked;

    /// <summary>Raises <see cref="Clicked"/>: the widget's click listener, also called by code to click it.</summary>
    public void OnClick()
    {
        if (_transition is not null)
        {
            Clicked?.Invoke(_transition);
        }
    }

    internal void Initialize(UIScreen from)
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
        _transition = CreateTransition(from);
    }

    protected abstract UITransition CreateTransition(UIScreen from);

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_onClick);
}
