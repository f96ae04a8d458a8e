namespace Engine.Rendering;

public enum TrailAlignment
{
    /// <summary>The ribbon turns to face the main camera.</summary>
    View,

    /// <summary>The ribbon lies across the transform's Z axis and faces against it (rotate Z down for a flat ground mark).</summary>
    TransformZ,
}
