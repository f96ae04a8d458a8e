namespace Engine.Input;

/// <summary>
/// The part of a two-dimensional control a path names: the whole vector, one axis, or one direction
/// read as a button (the positive half of an axis).
/// </summary>
internal enum InputControlComponent
{
    Whole,
    X,
    Y,
    Up,
    Down,
    Left,
    Right,
}
