namespace UI.Core.SafeArea;

/// <summary>Where one edge of a safe-area panel goes.</summary>
public enum SafeAreaEdgeMode
{
    /// <summary>The side is left as authored.</summary>
    None = 0,

    /// <summary>The edge follows the safe area.</summary>
    Fit = 1,

    /// <summary>The edge goes to the screen edge.</summary>
    Stretch = 2,
}
