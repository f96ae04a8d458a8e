namespace Engine.Input;

internal enum InputCompositeKind
{
    None,

    /// <summary>"2DVector": parts up, down, left and right give a vector.</summary>
    Vector2,

    /// <summary>"1DAxis": parts negative and positive give one axis.</summary>
    Axis,
}
