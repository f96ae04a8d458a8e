/*
 * Adds components to a scene object and searches for them on the object, below it and above it.
 * AddComponent creates and attaches the component, puts it in the list and then hands it to the
 * context's LifecycleSystem, which may run its callbacks at once. The searches test types in list
 * order, so T may be an interface or base class, and pass over destroyed components. Searches
 * through the hierarchy also leave out inactive objects on request, but only in live scenes,
 * because objects elsewhere are never active.
 */
namespace Engine.Core;

public sealed partial class GameObject
{
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component with its type's defaults. On an active object in a loaded scene its awake and
    /// enable run before this returns. Adding a transform type replaces the transform, keeping the pose.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {type.Name} to the destroyed object {Name}.");
        }

        var component = CreateComponent(type);
        component.Attach(this);
        if (component is Transform transform)
        {
            // The old transform is handed over before ReplaceTransform overwrites the Transform
            // property it is read from. The replacement takes slot 0 instead of being appended.
            transform.TakeOver(Transform);
            ReplaceTransform(transform);
        }
        else
        {
            _components.Add(component);
        }

        // Comes after the component is listed, so an awake that runs here can already find it with
        // GetComponent. During a deferred build no callback runs yet; the component comes up when
        // the build ends.
        EngineContext.Current.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            // Destroying a whole object leaves its components in the list, only marked, so this
            // check is what makes a search on a destroyed object come back empty.
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return [.. result];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object, then depth-first through the children in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Children of an inactive object are inactive too, so the whole branch can be given up
        // here. Outside a live scene the filter is off, or a template would never yield anything.
        if (!includeInactive && !ActiveInHierarchy && Scene.IsLive)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Indexed: a foreach over the read-only list would box its enumerator on every search.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return [.. result];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared here and not in CollectInChildren, which calls itself for each child and adds to
        // the same list.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first match on this object, then on each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var owner = current.GameObject;
            if (!includeInactive && !owner.ActiveInHierarchy && owner.Scene.IsLive)
            {
                // Goes on upwards instead of giving up: an object switched off by its own flag can
                // still have an active parent that holds a match.
                continue;
            }

            var found = owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The limit counts what the list already holds, not only what this call adds. With a limit of
    /// 1, the first match ends the loop and the calls for the remaining children return at once.
    /// </summary>
    internal void CollectInChildren<T>(List<T> results, bool includeInactive, int limit = int.MaxValue) where T : class
    {
        if (results.Count >= limit || (!includeInactive && !ActiveInHierarchy && Scene.IsLive))
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
                if (results.Count >= limit)
                {
                    return;
                }
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(results, includeInactive, limit);
        }
    }
}
