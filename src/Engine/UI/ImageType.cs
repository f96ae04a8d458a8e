namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Like sliced, with the centre repeated at the sprite's size instead of stretched.</summary>
    Tiled,

    /// <summary>Only part of the sprite, set by the fill amount, method and origin.</summary>
    Filled,
}
