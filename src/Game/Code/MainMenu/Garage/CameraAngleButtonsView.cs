using General.UI;

namespace MainMenu.Garage;

/// <summary>The tuning screen's row of camera-angle buttons.</summary>
public sealed class CameraAngleButtonsView : BaseView
{
    public CameraAngleButton[] CameraAngleButtons = [];
}
