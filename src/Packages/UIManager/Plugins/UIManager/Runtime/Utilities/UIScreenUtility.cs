using Engine.Core;

namespace UIManager.Utilities;

/// <summary>
/// Component lookups below a screen that leave nested screens to gather their own: the walks visit the screen
/// object's children in sibling order, depth first, never entering a child that carries a <see cref="UIScreen"/>,
/// and skip an inactive child with its subtree unless told to include inactive objects. The screen's own object
/// is not visited. Initialization-time only; the lists are pooled.
/// </summary>
public static class UIScreenUtility
{
    /// <summary>Every <typeparamref name="T"/> on every visited object, in visiting order.</summary>
    public static T[] GetComponentsInUIScreenChildren<T>(UIScreen screen, bool includeInactive)
        where T : class
    {
        var found = Pool<T>.Found;
        found.Clear();
        Collect(screen.Transform, includeInactive, found, firstOnly: false);
        var result = found.ToArray();
        found.Clear();
        return result;
    }

    /// <summary>The first <typeparamref name="T"/> in the same order, or null.</summary>
    public static T? GetComponentInUIScreenChildren<T>(UIScreen screen, bool includeInactive)
        where T : class
    {
        var found = Pool<T>.Found;
        found.Clear();
        Collect(screen.Transform, includeInactive, found, firstOnly: true);
        var result = found.Count > 0 ? found[0] : null;
        found.Clear();
        return result;
    }

    /// <summary>The first <typeparamref name="T"/> on an immediate child whose own active flag is on (any child when <paramref name="includeInactive"/>); nested screens are not excluded.</summary>
    public static T? GetComponentInImmediateChildren<T>(UIScreen screen, bool includeInactive)
        where T : class
    {
        var children = screen.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if ((includeInactive || child.ActiveSelf) && child.GetComponent<T>() is { } component)
            {
                return component;
            }
        }

        return null;
    }

    private static bool Collect<T>(Transform parent, bool includeInactive, List<T> found, bool firstOnly)
        where T : class
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if ((!includeInactive && !child.ActiveSelf) || child.GetComponent<UIScreen>() is not null)
            {
                continue;
            }

            var components = Pool<T>.OnObject;
            child.GetComponents(components);
            found.AddRange(components);
            components.Clear();
            if ((firstOnly && found.Count > 0) || Collect(child.Transform, includeInactive, found, firstOnly))
            {
                return true;
            }
        }

        return firstOnly && found.Count > 0;
    }

    private static class Pool<T>
    {
        public static readonly List<T> Found = new(64);

        public static readonly List<T> OnObject = new(64);
    }
}
