/*
 * Tells analytics whether the tracked pop-up opened after its test drive.
 */
using System.ComponentModel;

namespace Gameplay.InterstitialPopup;

public enum G66PopupShowPoint
{
    [Description("menu")]
    Menu = 0,

    [Description("test_drive")]
    TestDrive = 1,
}
