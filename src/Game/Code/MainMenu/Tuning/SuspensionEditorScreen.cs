using Engine.UI.Widgets;
using General.UI.Screens;
using MainMenu.Shop;

namespace MainMenu.Tuning;

/// <summary>The tuning screen's ride-height editor: one slider per axle and the buttons that pay for a change.</summary>
public sealed class SuspensionEditorScreen : UIScreenTween
{
    public Slider FrontHeightSlider = null!;

    public Slider RearHeightSlider = null!;

    public ShopButtonsPanelView ButtonsPanel = null!;
}
