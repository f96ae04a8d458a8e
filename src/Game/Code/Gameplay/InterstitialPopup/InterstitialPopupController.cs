/*
 * Works in two steps driven by the model: the prepare request builds the panel and mini scene, and
 * the show request then starts and displays them. A failed build leaves no level, and the show
 * step takes that absence as its cue to close. Close, decline, a completed purchase and a started
 * test drive go through one closing method, which brings back the main camera, clears the pop-up's
 * state and tells the model last. Ticks reach the mini scene for as long as a level is held.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.CarCamera;
using General.ClaimableItems;
using General.LaunchOptions;
using General.Rewards;
using General.SceneSwitching;
using General.UI.Prices;
using MainMenu.Purchasing;
using Utility.ADS;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// Puts the offer pop-ups of the model on the scene's screen: builds a pop-up's panel and mini scene when asked
/// to prepare it, starts the scene's action and shows the screen when asked to show it, ticks the mini scene,
/// answers the panel's buttons (close, decline, buy the pack, test drive) and reports the tracked pop-up to
/// analytics. A pop-up that cannot be built is closed as soon as it is to be shown, so nothing waits on it.
/// </summary>
public sealed class InterstitialPopupController : ITickable, IFixedTickable, IDisposable
{
    private const string TestDrivePlacement = "test_drive";

    private readonly InterstitialPopupScreen _view;
    private readonly InterstitialPopupModel _model;
    private readonly InterstitialPopupsConfig _popupsConfig;
    private readonly UIManager.UIManager _uiManager;
    private readonly TestDriveModel _testDriveModel;
    private readonly SceneSwitchModel _sceneSwitchModel;
    private readonly LaunchOptionsModel _launchOptionsModel;
    private readonly CameraView _cameraView;
    private readonly G66PopupAnalyticsModel _g66PopupAnalyticsModel;
    private readonly ShopPurchaseModel _purchaseModel;
    /// <summary>
    /// The handlers are kept in fields so that Dispose removes the same delegates the constructor
    /// added; a lambda written out again there would not match.
    /// </summary>
    private readonly Action _onPrepare;
    private readonly Action _onActivate;
    private readonly Action _onCloseClick;
    private readonly Action _onDeclineClick;
    private readonly Action _onTestDriveClick;
    private readonly Action<PurchaseButton> _onPurchaseClick;
    private readonly Action<IShopProduct> _onPurchaseComplete;
    private readonly Action<IShopProduct> _onPurchaseFailed;
    private InterstitialPopupLevel? _level;
    /// <summary>
    /// Set by Build once a pop-up with a test drive has its panel and view; Activate reads it to
    /// choose the analytics type.
    /// </summary>
    private InterstitialPopupData? _offerPopup;
    /// <summary>
    /// The pack whose purchase was started from this pop-up. While it is set, further purchase
    /// clicks are ignored, and purchase events for other products are told apart by it.
    /// </summary>
    private IShopProduct? _pendingPurchase;
    private bool _isAfterTestDrive;

    public InterstitialPopupController(
        InterstitialPopupScreen view,
        InterstitialPopupModel model,
        InterstitialPopupsConfig popupsConfig,
        UIManager.UIManager uiManager,
        TestDriveModel testDriveModel,
        SceneSwitchModel sceneSwitchModel,
        LaunchOptionsModel launchOptionsModel,
        CameraView cameraView,
        G66PopupAnalyticsModel g66PopupAnalyticsModel,
        ShopPurchaseModel purchaseModel)
    {
        _view = view;
        _model = model;
        _popupsConfig = popupsConfig;
        _uiManager = uiManager;
        _testDriveModel = testDriveModel;
        _sceneSwitchModel = sceneSwitchModel;
        _launchOptionsModel = launchOptionsModel;
        _cameraView = cameraView;
        _g66PopupAnalyticsModel = g66PopupAnalyticsModel;
        _purchaseModel = purchaseModel;
        _onPrepare = Prepare;
        _onActivate = Activate;
        _onCloseClick = () => Close(G66PopupCloseResult.Close);
        _onDeclineClick = () => Close(G66PopupCloseResult.PopUpClose);
        _onTestDriveClick = OnTestDriveClick;
        _onPurchaseClick = OnPurchaseClick;
        _onPurchaseComplete = OnPurchaseComplete;
        _onPurchaseFailed = OnPurchaseFailed;
        model.PreparePopupRequest += _onPrepare;
        model.ShowPopupRequest += _onActivate;
        view.CloseButtonClick += _onCloseClick;
        view.DeclineButtonClick += _onDeclineClick;
        view.TestDriveButtonClick += _onTestDriveClick;
        view.PurchaseButtonClick += _onPurchaseClick;
        purchaseModel.PurchaseComplete += _onPurchaseComplete;
        purchaseModel.PurchaseFailed += _onPurchaseFailed;
    }

    /// <summary>The mini scene of the pop-up being prepared or shown; none otherwise.</summary>
    public InterstitialPopupLevel? Level => _level;

    public void Tick() => _level?.Tick();

    public void FixedTick() => _level?.FixedTick();

    public void Dispose()
    {
        _model.PreparePopupRequest -= _onPrepare;
        _model.ShowPopupRequest -= _onActivate;
        _view.CloseButtonClick -= _onCloseClick;
        _view.DeclineButtonClick -= _onDeclineClick;
        _view.TestDriveButtonClick -= _onTestDriveClick;
        _view.PurchaseButtonClick -= _onPurchaseClick;
        _purchaseModel.PurchaseComplete -= _onPurchaseComplete;
        _purchaseModel.PurchaseFailed -= _onPurchaseFailed;
    }

    private void Prepare()
    {
        var popup = _model.CurrentPopup;
        if (popup is null)
        {
            return;
        }

        try
        {
            Build(popup);
        }
        catch (Exception exception)
        {
            // Left half-built, the pop-up would keep the model's visible flag and hold back every scene switch;
            // the show request that follows closes it.
            Debug.LogError($"Offer pop-up '{popup.ID}' could not be built and is closed: {exception.Message}");
            // Removes whatever part was built and leaves the level null, which makes Activate
            // close the pop-up instead of showing it.
            DestroyPopupObjects();
            _offerPopup = null;
        }
    }

    private void Build(InterstitialPopupData popup)
    {
        var config = popup.Config;
        // Both templates are checked before anything is destroyed or created; a missing one
        // throws, and Prepare catches it.
        var subScreenTemplate = config.PopupSubScreenTemplate ?? throw new InvalidOperationException("it has no panel");
        var levelTemplate = config.InterstitialPopupLevelTemplate ?? throw new InvalidOperationException("it has no mini scene");
        // One panel and one level are held at a time, so those of an earlier prepare go first.
        DestroyPopupObjects();
        var subScreen = _view.CreateSubScreen(subScreenTemplate);
        subScreen.PurchaseButtons?.SetPrices(popup.DonatePack?.Prices);
        _level = EngineObject.Instantiate(levelTemplate);
        _level.CreateCars(config.CarsToSpawn);
        if (subScreen.SceneView && _level.SceneCamera)
        {
            subScreen.SceneView!.SetCamera(_level.SceneCamera!);
        }

        if (!config.EnableTestDrive)
        {
            return;
        }

        // The panel and level already exist here, so this throw relies on Prepare's catch to
        // remove them.
        var testDrive = _view.TestDriveView ?? throw new InvalidOperationException("it offers a test drive but its panel has no test-drive view");
        _offerPopup = popup;
        _isAfterTestDrive = popup == _testDriveModel.ResultsPopup;
        // The results case must be tested first: after a free drive the pop-up also requires an
        // advertisement, and the next branch would hide the after-drive view.
        if (_isAfterTestDrive)
        {
            testDrive.ShowAfterTestDrive();
        }
        else if (popup.IsTestDriveAdRequired)
        {
            testDrive.ShowAdTestDrive();
        }
        else
        {
            testDrive.ShowFreeTestDrive();
        }
    }

    private void Activate()
    {
        // Closed by another listener of the same request: nothing is left to show.
        if (!_model.IsPopupVisible)
        {
            DestroyPopupObjects();
            return;
        }

        // Without a level the build failed or did not run. Closing here frees the model's visible
        // flag, which would otherwise hold back scene switches.
        if (!_level || !_view)
        {
            Close(G66PopupCloseResult.Close);
            return;
        }

        _level!.StartAction();
        _uiManager.Show(_view);
        if (IsTracked(_model.VisiblePopup))
        {
            // First needs all three: a test drive on offer, no return from one, and no
            // advertisement required. On returning from the free drive the report is therefore
            // Default with the TestDrive show point.
            var isFirst = _offerPopup is not null && !_isAfterTestDrive && !_offerPopup.IsTestDriveAdRequired;
            _g66PopupAnalyticsModel.OnPopupOpened(
                isFirst ? G66PopupType.First : G66PopupType.Default,
                _isAfterTestDrive ? G66PopupShowPoint.TestDrive : G66PopupShowPoint.Menu);
        }

        // The main camera goes off only once the pop-up is really shown; Close turns it on again.
        _cameraView.Camera.Enabled = false;
    }

    private void Close(G66PopupCloseResult result)
    {
        // A repeated close stops here, so analytics gets one closing report per showing.
        if (!_model.IsPopupVisible)
        {
            return;
        }

        if (_cameraView)
        {
            _cameraView.Camera.Enabled = true;
        }

        DestroyPopupObjects();
        // Read before the model is told to close, because both checks below need the pop-up that
        // was on screen.
        var visible = _model.VisiblePopup;
        if (IsTracked(visible))
        {
            _g66PopupAnalyticsModel.OnPopupClosed(result);
        }

        if (visible is not null && visible == _testDriveModel.ResultsPopup)
        {
            // Once its results were shown, the pop-up must not count as just back from a test
            // drive at its next showing.
            _testDriveModel.ClearResultsPopup();
        }

        _offerPopup = null;
        // A purchase that completes after this no longer matches and is ignored by
        // OnPurchaseComplete.
        _pendingPurchase = null;
        // Comes last, so that this controller holds nothing of the pop-up by the time the model
        // closes it.
        _model.ClosePopup();
    }

    private void DestroyPopupObjects()
    {
        if (_level)
        {
            EngineObject.Destroy(_level!.GameObject);
        }

        // Nulling the field stops Tick and FixedTick from reaching the destroyed level.
        _level = null;
        if (_view)
        {
            _view.DestroySubScreen();
        }
    }

    /// <summary>
    /// Compares configs, not the run's data objects; with no tracked config set, no pop-up is
    /// tracked.
    /// </summary>
    private bool IsTracked(InterstitialPopupData? popup) => popup is not null && _popupsConfig.G66Popup is { } tracked && popup.Config == tracked;

    private void OnTestDriveClick()
    {
        var popup = _model.VisiblePopup;
        if (popup is null)
        {
            return;
        }

        // A free drive starts at once. Otherwise an advertisement has to be ready; if none is, the
        // click does nothing and the pop-up stays open.
        if (!popup.IsTestDriveAdRequired)
        {
            StartTestDrive(popup);
        }
        else if (RewardAd.IsReady)
        {
            // The callback keeps the pop-up that was clicked instead of asking the model again
            // when it runs.
            RewardAd.Show(TestDrivePlacement, () => StartTestDrive(popup));
        }
    }

    private void StartTestDrive(InterstitialPopupData popup)
    {
        var mode = popup.Config.TestDriveGameMode;
        if (mode is null)
        {
            Debug.LogError($"Offer pop-up '{popup.ID}' offers a test drive but names no game mode for it.");
            return;
        }

        var options = mode.LaunchOptions;
        // The option is the inverse of the mode's flag: default brakes on means overheating off.
        _launchOptionsModel.BrakeOverheat = !options.DefaultBrakes;
        _launchOptionsModel.UseBots = options.DefaultBots;
        _launchOptionsModel.UseTraffic = options.DefaultTraffic;
        // Read before the drive starts but acted on only after it succeeds, so a refused start
        // does not use up the free drive.
        var isFree = !popup.IsTestDriveAdRequired;
        try
        {
            _testDriveModel.StartTestDrive(popup);
        }
        catch (ArgumentException exception)
        {
            Debug.LogError(exception.Message);
            return;
        }

        if (isFree)
        {
            _model.RequireAdForTestDrive(popup);
        }

        _sceneSwitchModel.SelectedGameMode = mode;
        _sceneSwitchModel.RequestStartGame(mode.SceneName);
        // A visible pop-up holds back scene switches, so the switch requested above can go ahead
        // only once this has closed it.
        Close(G66PopupCloseResult.TestDrive);
    }

    private void OnPurchaseClick(PurchaseButton button)
    {
        var pack = _model.VisiblePopup?.DonatePack;
        if (pack is null || _pendingPurchase is not null)
        {
            return;
        }

        // Set before the call, so that a result raised during TryPurchase itself is still
        // recognised.
        _pendingPurchase = pack;
        _purchaseModel.TryPurchase(pack, button.Price, RewardSource.HomeScreen);
    }

    // The claimed pack unlocks the pop-up through the purchase checker; the offer is then done with.
    private void OnPurchaseComplete(IShopProduct product)
    {
        if (product != _pendingPurchase)
        {
            return;
        }

        _pendingPurchase = null;
        // Reported with the same result as the close button, so the closing report alone does not
        // reveal a purchase.
        Close(G66PopupCloseResult.Close);
    }

    private void OnPurchaseFailed(IShopProduct product)
    {
        if (product == _pendingPurchase)
        {
            // Lets the player try again; the pop-up stays open.
            _pendingPurchase = null;
        }
    }
}
