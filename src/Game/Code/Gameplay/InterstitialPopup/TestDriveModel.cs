using Gameplay.Cars;

namespace Gameplay.InterstitialPopup;

/// <summary>
/// A test drive: one match in a pop-up's game mode with its car in place of the player's. Any scene switch during
/// the drive ends it and brings back its pop-up as the drive's results. Nothing of it is saved.
/// </summary>
public sealed class TestDriveModel(CarSelectionModel carSelectionModel)
{
    private readonly CarSelectionModel _carSelectionModel = carSelectionModel;

    public TestDriveState State { get; private set; }

    public bool IsInProgress => State == TestDriveState.InProgress;

    /// <summary>The pop-up under test; none outside a test drive.</summary>
    public InterstitialPopupData? Popup { get; private set; }

    /// <summary>The pop-up to show as the finished drive's results, until it closes or a new drive starts.</summary>
    public InterstitialPopupData? ResultsPopup { get; private set; }

    /// <summary>Makes the next match build the pop-up's test car.</summary>
    /// <exception cref="ArgumentException">The test car is not one of the player's cars; nothing changes.</exception>
    public void StartTestDrive(InterstitialPopupData popup)
    {
        var testCar = popup.Config.TestDriveCar;
        var car = testCar is null ? null : FindCar(testCar);
        if (car is null)
        {
            throw new ArgumentException("Test drive car of the popup " + popup.ID + " is not in the player cars list", nameof(popup));
        }

        Popup = popup;
        ResultsPopup = null;
        State = TestDriveState.Starting;
        _carSelectionModel.SetMatchCarOverride(car);
    }

    /// <summary>A drive that was starting is now in progress.</summary>
    public void OnSceneSwitched()
    {
        if (State == TestDriveState.Starting)
        {
            State = TestDriveState.InProgress;
        }
    }

    /// <summary>Ends the drive and gives back its pop-up, to be shown as its results.</summary>
    public InterstitialPopupData? FinishTestDrive()
    {
        ResultsPopup = Popup;
        Popup = null;
        State = TestDriveState.None;
        _carSelectionModel.ClearMatchCarOverride();
        return ResultsPopup;
    }

    public void ClearResultsPopup() => ResultsPopup = null;

    private PlayerCarData? FindCar(PlayerCarConfig config)
    {
        foreach (var car in _carSelectionModel.PlayerCars)
        {
            if (car.PlayerCarConfig == config)
            {
                return car;
            }
        }

        return null;
    }
}
