using System.ComponentModel;

namespace Gameplay.InterstitialPopup;

public enum G66PopupType
{
    /// <summary>While the pop-up's free test drive is still offered.</summary>
    [Description("first")]
    First = 0,

    [Description("default")]
    Default = 3,
}
