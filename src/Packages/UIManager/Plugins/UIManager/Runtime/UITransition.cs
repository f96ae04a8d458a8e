namespace UIManager;

/// <summary>One edge of the navigation tree: from a screen to another, or, without a target, back to its parent.</summary>
public sealed class UITransition(UIScreen from, UIScreen? to)
{
    public UIScreen From { get; } = from;

    /// <summary>The target; null stands for the parent of <see cref="From"/> in the tree.</summary>
    public UIScreen? To { get; } = to;
}
