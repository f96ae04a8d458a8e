using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Widgets;
using General.UI;
using Utility.Localization;

namespace MainMenu.PopupPanel;

/// <summary>One button slot of the pop-up panel; it reports its clicks with its slot while enabled.</summary>
public class PopupPanelButtonView : BaseUiView
{
    public Button? Button;

    public Graphic? BackgroundImage;

    public LocalizedText? LocalizedText;

    private readonly Action _onButtonClick;

    public PopupPanelButtonView()
    {
        _onButtonClick = () => Click?.Invoke(this, Index);
    }

    /// <summary>The view and its slot.</summary>
    public event Action<PopupPanelButtonView, int>? Click;

    /// <summary>The slot in the panel's buttons, numbered by the panel when it wakes.</summary>
    public int Index { get; set; }

    public void SetText(LocalizedString text)
    {
        if (LocalizedText)
        {
            LocalizedText!.SetLocalizedString(text);
        }
    }

    public void SetColor(Color color)
    {
        if (BackgroundImage)
        {
            BackgroundImage!.Color = color;
        }
    }

    protected override void OnEnable() => Button?.OnClick.AddListener(_onButtonClick);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(_onButtonClick);
}
