namespace Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A quarter turn around a corner; origins 0..3 are bottom-left, top-left, top-right, bottom-right.</summary>
    Radial90,

    /// <summary>A half turn around an edge's middle; origins 0..3 are bottom, left, top, right.</summary>
    Radial180,

    /// <summary>A full turn around the centre; origins 0..3 start at the bottom, right, top, left.</summary>
    Radial360,
}
