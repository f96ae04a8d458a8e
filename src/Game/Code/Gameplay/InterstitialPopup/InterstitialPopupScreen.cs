using Engine.Core;
using General.UI.Prices;
using UIManager;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// The scene's screen of offer pop-ups: it hosts the panel of the pop-up being prepared or shown and passes its
/// buttons on. The pop-up controller makes and destroys the panels; the banner controllers take the screen away.
/// </summary>
public sealed class InterstitialPopupScreen : UIScreen
{
    /// <summary>Parent of the panels.</summary>
    public Transform SubScreenRoot = null!;

    private readonly Action _onCloseClick;
    private readonly Action _onTestDriveClick;
    private readonly Action _onDeclineClick;
    private readonly Action<PurchaseButton> _onPurchaseClick;

    public InterstitialPopupScreen()
    {
        _onCloseClick = () => CloseButtonClick?.Invoke();
        _onTestDriveClick = () => TestDriveButtonClick?.Invoke();
        _onDeclineClick = () => DeclineButtonClick?.Invoke();
        _onPurchaseClick = button => PurchaseButtonClick?.Invoke(button);
    }

    public event Action? CloseButtonClick;

    public event Action? TestDriveButtonClick;

    public event Action? DeclineButtonClick;

    public event Action<PurchaseButton>? PurchaseButtonClick;

    /// <summary>The current panel; none before the first pop-up.</summary>
    public InterstitialPopupSubScreen? SubScreen { get; private set; }

    /// <summary>The current panel's test-drive part; none without a panel or without one on it.</summary>
    public InterstitialPopupTestDriveView? TestDriveView => SubScreen ? SubScreen!.TestDriveView : null;

    /// <summary>Makes a pop-up's panel and passes its buttons on; an earlier panel is the controller's to destroy.</summary>
    public InterstitialPopupSubScreen CreateSubScreen(InterstitialPopupSubScreen template)
    {
        var subScreen = Instantiate(template, SubScreenRoot);
        SubScreen = subScreen;
        Subscribe(subScreen);
        return subScreen;
    }

    /// <summary>Destroys the current panel, if any, and stops passing its buttons on.</summary>
    public void DestroySubScreen()
    {
        if (!SubScreen)
        {
            SubScreen = null;
            return;
        }

        Unsubscribe(SubScreen!);
        Destroy(SubScreen!.GameObject);
        SubScreen = null;
    }

    protected override void OnDestroy() => DestroySubScreen();

    private void Subscribe(InterstitialPopupSubScreen subScreen)
    {
        subScreen.CloseButtonClick += _onCloseClick;
        subScreen.PurchaseButtonClick += _onPurchaseClick;
        if (subScreen.TestDriveView is { } testDrive)
        {
            testDrive.TestDriveButtonClick += _onTestDriveClick;
            testDrive.CloseButtonClick += _onCloseClick;
            testDrive.DeclineButtonClick += _onDeclineClick;
        }
    }

    private void Unsubscribe(InterstitialPopupSubScreen subScreen)
    {
        subScreen.CloseButtonClick -= _onCloseClick;
        subScreen.PurchaseButtonClick -= _onPurchaseClick;
        if (subScreen.TestDriveView is { } testDrive)
        {
            testDrive.TestDriveButtonClick -= _onTestDriveClick;
            testDrive.CloseButtonClick -= _onCloseClick;
            testDrive.DeclineButtonClick -= _onDeclineClick;
        }
    }
}
