/*
 * Names eight directions around a body, numbered 1 to 8 clockwise from the front as seen from
 * above, with 0, the enum's default, for none.
 */
namespace Utility;

public enum Direction
{
    None = 0,
    Front = 1,
    FrontRight = 2,
    Right = 3,
    RearRight = 4,
    Rear = 5,
    RearLeft = 6,
    Left = 7,
    FrontLeft = 8,
}
