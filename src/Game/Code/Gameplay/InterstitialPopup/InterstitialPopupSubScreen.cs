using Engine.UI.Widgets;
using General.UI;
using General.UI.Prices;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// The panel of one offer pop-up, made from its template when the pop-up is prepared and destroyed when it
/// closes: a close button, and as the template provides, the pack's price buttons, a test-drive part and the
/// view of the pop-up's mini scene.
/// </summary>
public sealed class InterstitialPopupSubScreen : BaseUiView
{
    public Button? CloseButton;

    /// <summary>Buys the pop-up's pack; a panel without it only presents the offer.</summary>
    public PurchaseButtonsPanel? PurchaseButtons;

    /// <summary>Required when the pop-up offers a test drive.</summary>
    public InterstitialPopupTestDriveView? TestDriveView;

    public InterstitialPopupSceneView? SceneView;

    private readonly Action _onCloseClick;
    private readonly Action<PurchaseButton> _onPurchaseClick;

    public InterstitialPopupSubScreen()
    {
        _onCloseClick = () => CloseButtonClick?.Invoke();
        _onPurchaseClick = button => PurchaseButtonClick?.Invoke(button);
    }

    public event Action? CloseButtonClick;

    public event Action<PurchaseButton>? PurchaseButtonClick;

    protected override void Awake()
    {
        CloseButton?.OnClick.AddListener(_onCloseClick);
        if (PurchaseButtons)
        {
            PurchaseButtons!.PurchaseButtonClick += _onPurchaseClick;
        }
    }

    protected override void OnDestroy()
    {
        CloseButton?.OnClick.RemoveListener(_onCloseClick);
        if (PurchaseButtons)
        {
            PurchaseButtons!.PurchaseButtonClick -= _onPurchaseClick;
        }
    }
}
