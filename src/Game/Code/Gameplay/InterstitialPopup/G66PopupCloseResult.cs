using System.ComponentModel;

namespace Gameplay.InterstitialPopup;

public enum G66PopupCloseResult
{
    [Description("close")]
    Close = 0,

    /// <summary>The game stopped while the pop-up was open.</summary>
    [Description("leave")]
    Leave = 1,

    [Description("test_drive")]
    TestDrive = 3,

    [Description("pop_up_close")]
    PopUpClose = 4,
}
