using Engine.Core;
using Engine.UI.Widgets;
using Utility.ADS;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// The test-drive part of an offer pop-up's panel, in one of three layouts: a free drive, a drive paid with a
/// rewarded advertisement, or the pop-up shown as the results of a finished drive, which offers no further drive.
/// </summary>
public sealed class InterstitialPopupTestDriveView : Behaviour
{
    public Button FreeTestDriveButton = null!;

    public Button AdTestDriveButton = null!;

    /// <summary>The close button of the free layout.</summary>
    public Button TestDriveCloseButton = null!;

    /// <summary>The close button inside <see cref="OffersPanel"/>.</summary>
    public Button OffersCloseButton = null!;

    /// <summary>Shown in the advertisement and after-drive layouts.</summary>
    public GameObject OffersPanel = null!;

    /// <summary>A further way to close, in whichever layout the panel shows it.</summary>
    public Button DeclineButton = null!;

    private readonly Action _onTestDriveClick;
    private readonly Action _onCloseClick;
    private readonly Action _onDeclineClick;

    public InterstitialPopupTestDriveView()
    {
        _onTestDriveClick = () => TestDriveButtonClick?.Invoke();
        _onCloseClick = () => CloseButtonClick?.Invoke();
        _onDeclineClick = () => DeclineButtonClick?.Invoke();
    }

    public event Action? TestDriveButtonClick;

    public event Action? CloseButtonClick;

    public event Action? DeclineButtonClick;

    public void ShowFreeTestDrive() => SetLayout(free: true, advertisement: false, offers: false);

    public void ShowAdTestDrive() => SetLayout(free: false, advertisement: true, offers: true);

    public void ShowAfterTestDrive() => SetLayout(free: false, advertisement: false, offers: true);

    protected override void Awake()
    {
        FreeTestDriveButton.OnClick.AddListener(_onTestDriveClick);
        AdTestDriveButton.OnClick.AddListener(_onTestDriveClick);
        TestDriveCloseButton.OnClick.AddListener(_onCloseClick);
        OffersCloseButton.OnClick.AddListener(_onCloseClick);
        DeclineButton.OnClick.AddListener(_onDeclineClick);
    }

    protected override void OnDestroy()
    {
        FreeTestDriveButton.OnClick.RemoveListener(_onTestDriveClick);
        AdTestDriveButton.OnClick.RemoveListener(_onTestDriveClick);
        TestDriveCloseButton.OnClick.RemoveListener(_onCloseClick);
        OffersCloseButton.OnClick.RemoveListener(_onCloseClick);
        DeclineButton.OnClick.RemoveListener(_onDeclineClick);
    }

    protected override void Update() => AdTestDriveButton.Interactable = RewardAd.IsReady;

    private void SetLayout(bool free, bool advertisement, bool offers)
    {
        FreeTestDriveButton.GameObject.SetActive(free);
        AdTestDriveButton.GameObject.SetActive(advertisement);
        OffersPanel.SetActive(offers);
        TestDriveCloseButton.GameObject.SetActive(!offers);
    }
}
