/*
 * Stages of a test drive: Starting becomes InProgress at the next scene switch, and finishing
 * returns to None.
 */
namespace Gameplay.InterstitialPopup;

public enum TestDriveState
{
    None = 0,
    Starting = 1,
    InProgress = 2,
}
