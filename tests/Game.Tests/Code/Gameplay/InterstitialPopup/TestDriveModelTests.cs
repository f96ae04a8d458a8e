/*
 * Boots the game with a popup whose test-drive car is missing from the player cars list, and
 * checks that StartTestDrive rejects it with an ArgumentException before the test-drive state or
 * the selected match car has changed.
 */
using Engine.Core;
using Game.Tests.Code.Gameplay.Cars;
using Gameplay.Cars;
using Gameplay.InterstitialPopup;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class TestDriveModelTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void StartTestDrive_WithACarThePlayerCannotOwn_ThrowsAndChangesNothing()
    {
        var config = TestGameConfig.Create();
        var ownCar = CarConfigs.Add(config, "sedan");
        var popupConfig = PopupConfigs.Add(config, "A");
        // Created directly instead of through CarConfigs.Add, so the popup points to a car outside
        // the list, while the sedan added above stays the match car.
        popupConfig.TestDriveCar = ScriptableObject.CreateInstance<PlayerCarConfig>();
        var global = GameRun.Boot(_game, config);
        var testDrive = global.Resolve<TestDriveModel>();

        var error = Assert.Throws<ArgumentException>(() => testDrive.StartTestDrive(new InterstitialPopupData(popupConfig)));

        Assert.StartsWith("Test drive car of the popup A is not in the player cars list", error.Message, StringComparison.Ordinal);
        Assert.Equal(TestDriveState.None, testDrive.State);
        Assert.Same(ownCar, global.Resolve<CarSelectionModel>().MatchCar.PlayerCarConfig);
    }
}
