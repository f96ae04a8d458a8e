/*
 * Names a grid's corner; the value's low bit means right, the next bit lower, so LowerRight is 3.
 */
namespace Engine.UI.Layout;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
