using Engine.UI.Widgets;
using General.UI.Screens;
using MainMenu.Ads;
using MainMenu.Garage;
using MainMenu.Purchasing;
using UIManager;
using Utility.Localization;

namespace MainMenu.Tuning;

/// <summary>
/// The tuning screen over the garage car: the bar of tabs, each opening its child screen over this one, the
/// wallet, the rewarded-ad bonus button and the back button. The back button leaves the tuning screen for its parent whichever child is open.
/// </summary>
public sealed class TuningScreen : UIScreenTween
{
    public CurrencyDisplayPanelView CurrencyDisplay = null!;

    public Button BackButton = null!;

    public RewardAdButtonView RewardAdButton = null!;

    public TuningShopButtonsView TabButtons = null!;

    /// <summary>None in a menu without camera angles.</summary>
    public CameraAngleButtonsView? CameraAngleButtons;

    public ShopScreen GeneralShopScreen = null!;

    public ColorPickerScreen ColorPickerScreen = null!;

    public SuspensionEditorScreen SuspensionEditorScreen = null!;

    public LicensePlateEditorScreen LicensePlateEditorScreen = null!;

    /// <summary>Shown on a shop row whose previous row must be bought first.</summary>
    public LocalizedString BaseRequirementLockText = new();

    private readonly Action _onBack;
    private UITransition? _back;

    public TuningScreen()
    {
        _onBack = OnBack;
    }

    protected override void OnInitialized()
    {
        base.OnInitialized();
        _back = new UITransition(this, null);
        BackButton.OnClick.AddListener(_onBack);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BackButton.OnClick.RemoveListener(_onBack);
    }

    /// <summary>
    /// From the tuning screen itself rather than from the open child: a child's way back leads to this screen,
    /// which opens its first tab again, so the player could never leave.
    /// </summary>
    private void OnBack()
    {
        if (!Manager.InTransition)
        {
            RequestTransition(_back!);
        }
    }
}
