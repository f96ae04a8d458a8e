using Engine.Core;

namespace UIManager;

/// <summary>
/// The navigation tree, built once from the initial screen and every transition: each screen reachable through
/// transition buttons gets a path whose parent is the screen the walk first reached it from.
/// </summary>
public sealed class UICatalog
{
    /// <summary>Entries a walk takes before it gives up, so a looping configuration cannot hang the scene.</summary>
    internal const int MaxProcessedItems = 10000;

    internal const string LoopWarning = "Достигнуто максимальное количество обработанных элементов. Возможен бесконечный цикл.";

    private static readonly List<UIScreen> NoChildren = [];

    private readonly Dictionary<UIScreen, UIPath> _paths = [];

    public UICatalog(UIScreen initialScreen, IReadOnlyList<UITransition> transitions)
    {
        var children = CollectEdges(transitions);
        var levels = MapLevels(initialScreen, children);
        CreateCatalog(initialScreen, children, levels);
    }

    /// <summary>The screen's path, or null for a screen no chain of transitions reaches.</summary>
    public UIPath? this[UIScreen screen] => _paths.GetValueOrDefault(screen);

    /// <summary>True when <paramref name="parentScreen"/> lies above <paramref name="childScreen"/> in the tree; false when either has no path.</summary>
    public bool IsParent(UIScreen parentScreen, UIScreen childScreen)
    {
        var parentPath = this[parentScreen];
        var childPath = this[childScreen];
        if (parentPath is null || childPath is null || parentPath == childPath || parentPath.Level >= childPath.Level)
        {
            return false;
        }

        for (var path = childPath.Parent; path is not null; path = path.Parent)
        {
            if (path == parentPath)
            {
                return true;
            }
        }

        return false;
    }

    private static Dictionary<UIScreen, List<UIScreen>> CollectEdges(IReadOnlyList<UITransition> transitions)
    {
        var children = new Dictionary<UIScreen, List<UIScreen>>();
        foreach (var transition in transitions)
        {
            if (!transition.From || transition.To is not { } to || !to)
            {
                continue;
            }

            if (!children.TryGetValue(transition.From, out var set))
            {
                children[transition.From] = set = [];
            }

            if (!set.Contains(to))
            {
                set.Add(to);
            }
        }

        return children;
    }

    private static Dictionary<UIScreen, int> MapLevels(UIScreen initialScreen, Dictionary<UIScreen, List<UIScreen>> children)
    {
        var levels = new Dictionary<UIScreen, int>();
        var stack = new Stack<(UIScreen Screen, int Level)>();
        stack.Push((initialScreen, 0));
        var taken = 0;
        while (stack.Count > 0)
        {
            if (!CanTakeMore(ref taken))
            {
                break;
            }

            var (screen, level) = stack.Pop();
            if (!levels.TryGetValue(screen, out var known) || level < known)
            {
                levels[screen] = level;
            }

            foreach (var child in children.GetValueOrDefault(screen, NoChildren))
            {
                if (!levels.TryGetValue(child, out var childLevel) || childLevel >= level + 1)
                {
                    stack.Push((child, level + 1));
                }
            }
        }

        return levels;
    }

    private static bool CanTakeMore(ref int taken)
    {
        if (taken >= MaxProcessedItems)
        {
            Debug.LogWarning(LoopWarning);
            return false;
        }

        taken++;
        return true;
    }

    private void CreateCatalog(UIScreen initialScreen, Dictionary<UIScreen, List<UIScreen>> children, Dictionary<UIScreen, int> levels)
    {
        var claimed = new HashSet<UIScreen>();
        var stack = new Stack<(UIScreen Screen, UIPath Path)>();
        stack.Push((initialScreen, new UIPath(initialScreen, levels.GetValueOrDefault(initialScreen))));
        var taken = 0;
        while (stack.Count > 0)
        {
            if (!CanTakeMore(ref taken))
            {
                break;
            }

            var (screen, path) = stack.Pop();
            _paths[screen] = path;
            foreach (var child in children.GetValueOrDefault(screen, NoChildren))
            {
                // Only edges to the same level or one deeper are followed; the initial screen is never claimed,
                // and the level test keeps every edge back to it out.
                if (!levels.TryGetValue(child, out var childLevel) || childLevel < path.Level || !claimed.Add(child))
                {
                    continue;
                }

                stack.Push((child, new UIPath(path, child, childLevel)));
            }
        }
    }
}
