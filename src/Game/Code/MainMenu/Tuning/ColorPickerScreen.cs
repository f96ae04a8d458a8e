using Engine.Core;
using Engine.UI.Widgets;
using General.UI.Screens;
using MainMenu.Shop;

namespace MainMenu.Tuning;

/// <summary>The tuning screen's paint and window-tint editor: the colour picker, the tint's opacity slider and the buttons that pay for a change.</summary>
public sealed class ColorPickerScreen : UIScreenTween
{
    public ColorPicker ColorPicker = null!;

    /// <summary>Shown for the window tint only.</summary>
    public GameObject OpacitySliderPanel = null!;

    public Slider OpacitySlider = null!;

    public ShopButtonsPanelView ButtonsPanel = null!;
}
