using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Widgets;
using UIManager;

namespace MainMenu.Tuning;

/// <summary>
/// One tab of the tuning screen's bar. A press first lets the screen manager's transition button on the same
/// button open the tab's child screen (it wires itself when the scene starts), then reports the tab (wired each
/// time the tab is enabled, so after it).
/// </summary>
public sealed class TuningScreenTabButtonView : Behaviour
{
    public Button Button = null!;

    public UITransitionButton UITransitionButton = null!;

    /// <summary>The tab's face, coloured by its state.</summary>
    public Graphic Image = null!;

    public Color NormalColor = Color.White;

    public Color SelectedColor = Color.White;

    private readonly Action _onPress;

    public TuningScreenTabButtonView()
    {
        _onPress = () => OnClick?.Invoke(this);
    }

    public event Action<TuningScreenTabButtonView>? OnClick;

    /// <summary>A press from code: the transition first, then the tab's own notice.</summary>
    public void Click()
    {
        UITransitionButton.OnClick();
        OnClick?.Invoke(this);
    }

    public void SetSelectedState()
    {
        Image.Color = SelectedColor;
        Button.Interactable = false;
    }

    public void SetNormalState()
    {
        Image.Color = NormalColor;
        Button.Interactable = true;
    }

    protected override void OnEnable() => Button.OnClick.AddListener(_onPress);

    protected override void OnDisable() => Button.OnClick.RemoveListener(_onPress);
}
