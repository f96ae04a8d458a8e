namespace UI.Core.SafeArea;

/// <summary>One side of a safe-area panel; the offset is in screen pixels, a positive one moving the edge right or up.</summary>
[Serializable]
public sealed class SafeAreaSide
{
    public bool Enabled;

    public SafeAreaEdgeMode EdgeMode = SafeAreaEdgeMode.Fit;

    public float Offset;
}
