/*
 * Runs the pop-up analytics model inside a booted game and checks the open and close events it
 * reports and the state it keeps under one storage key. Each test boots through Boot after any
 * stored state is set, then reads the recorded events as one ordered list. The rule both tests
 * guard is that an opening which never got its close is closed with the result leave.
 */
using Engine.Services.Injection;
using Game.Tests.Code.Services;
using Game.Tests.Code.Utility.ADS;
using Gameplay.InterstitialPopup;
using Veskaport.SDK;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class G66PopupAnalyticsModelTests : IDisposable
{
    private readonly GameHost _game = new();

    public G66PopupAnalyticsModelTests() => TestPublisherLayer.Start(TestPublisherLayer.CreateSettings());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Start_WithThePopupLeftOpen_ReportsItClosedWithLeaveAndStoresItClosed()
    {
        // This must be stored before the boot, since the leftover opening is reported while the
        // game starts. The close repeats the stored count of 4 and does not raise it.
        VeskaSDK.Data.SetString("g66_popup_analytics", """{"ShowCount":4,"IsOpen":true,"PopupType":3,"ShowPoint":1}""");

        Boot();

        Assert.Equal(
            ["g66_popup_close {\"popup_type\":\"default\",\"show_point\":\"test_drive\",\"show_count\":4,\"result\":\"leave\"}"],
            AnalyticsEvents.Sequence("g66_popup_open", "g66_popup_close"));
        Assert.Equal("""{"ShowCount":4,"IsOpen":false,"PopupType":3,"ShowPoint":1}""", VeskaSDK.Data.GetString("g66_popup_analytics", string.Empty));
    }

    [Fact]
    public void OnPopupOpened_WhileOpen_FirstClosesTheOldOpeningWithLeave()
    {
        var model = Boot().Resolve<G66PopupAnalyticsModel>();

        model.OnPopupOpened(G66PopupType.First, G66PopupShowPoint.Menu);
        model.OnPopupOpened(G66PopupType.Default, G66PopupShowPoint.TestDrive);
        model.OnPopupClosed(G66PopupCloseResult.Close);
        // A second close with nothing open reports nothing, so the sequence ends at four events.
        model.OnPopupClosed(G66PopupCloseResult.Close);

        Assert.Equal(
            [
                "g66_popup_open {\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":1}",
                "g66_popup_close {\"popup_type\":\"first\",\"show_point\":\"menu\",\"show_count\":1,\"result\":\"leave\"}",
                "g66_popup_open {\"popup_type\":\"default\",\"show_point\":\"test_drive\",\"show_count\":2}",
                "g66_popup_close {\"popup_type\":\"default\",\"show_point\":\"test_drive\",\"show_count\":2,\"result\":\"close\"}",
            ],
            AnalyticsEvents.Sequence("g66_popup_open", "g66_popup_close"));
    }

    private IObjectResolver Boot()
    {
        var scope = GameRun.Boot(_game, TestGameConfig.Create());
        _game.Host.Step();
        return scope;
    }
}
