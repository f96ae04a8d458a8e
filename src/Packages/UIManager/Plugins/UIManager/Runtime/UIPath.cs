namespace UIManager;

/// <summary>The place of one screen in the navigation tree.</summary>
public sealed class UIPath
{
    /// <summary>The root path of the initial screen.</summary>
    public UIPath(UIScreen screen, int level)
    {
        Screen = screen;
        Level = level;
        IsRoot = true;
    }

    public UIPath(UIPath parent, UIScreen screen, int level)
    {
        Parent = parent;
        Screen = screen;
        Level = level;
    }

    /// <summary>The fewest transitions from the initial screen to this one (not necessarily the depth of the path).</summary>
    public int Level { get; }

    public bool IsRoot { get; }

    public UIPath? Parent { get; }

    public UIScreen Screen { get; }

    /// <summary>The parent path's screen; null for the root.</summary>
    public UIScreen? Previous => Parent?.Screen;
}
