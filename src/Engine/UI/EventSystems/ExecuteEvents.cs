/*
 * Finds the components that should receive a UI event and calls them through a typed delegate.
 * Execute works on one object: it collects the live handlers into a pooled list, then calls them
 * in component order. GetEventHandler climbs from an object through its parents until CanHandle
 * finds a live handler, and ExecuteHierarchy joins the two, so an event reaches one object and
 * does not bubble further. CanHandle and Collect apply the same test, which keeps the object
 * chosen by the climb in step with the handlers that are called.
 */
using Engine.Core;

namespace Engine.UI.EventSystems;

/// <summary>
/// Sends an event to the enabled components of an object that implement a handler interface. Handlers that
/// throw are logged; the others still run. The per-event functions are cached, so sending allocates nothing.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Holds only idle lists. A handler that itself sends an event pops or creates another list, so
    /// nested calls never share one. Nothing locks the stack, so calls must stay on one thread.
    /// </summary>
    private static readonly Stack<List<IEventSystemHandler>> Pool = new();

    /// <summary>
    /// The pointer functions cast the data, so they need a PointerEventData; any other
    /// BaseEventData throws inside Execute's loop and is logged once per handler. The select
    /// functions pass the data through unchanged.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDragHandler = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> DragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> ScrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> SelectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> DeselectHandler = static (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelectedHandler = static (h, d) => h.OnUpdateSelected(d);

    /// <summary>Calls <paramref name="function"/> on every enabled <typeparamref name="T"/> of the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, Action<T, BaseEventData> function) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handlers = Pool.Count > 0 ? Pool.Pop() : [];
        try
        {
            // Collecting first fixes the set of receivers, so a handler may add or remove
            // components without disturbing the loop. Liveness is not tested again between calls.
            Collect<T>(target, handlers);
            for (var i = 0; i < handlers.Count; i++)
            {
                try
                {
                    function((T)handlers[i], eventData);
                }
                catch (Exception exception)
                {
                    Debug.LogException(exception, handlers[i]);
                }
            }

            // Counts handlers found, not handlers that succeeded: with two handlers of which one
            // throws, the result is still true. It is computed before the finally block empties
            // the list.
            return handlers.Count > 0;
        }
        finally
        {
            // Emptying before the push keeps the pool from holding on to components and gives the
            // next user an empty list.
            handlers.Clear();
            Pool.Push(handlers);
        }
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> up that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, Action<T, BaseEventData> function) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is not null)
        {
            Execute(handler, eventData, function);
        }

        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> up with an enabled <typeparamref name="T"/>, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        // Tests the root itself before its parents; a null root skips the loop and gives null.
        for (var current = root?.Transform; current is not null; current = current.Parent)
        {
            if (CanHandle<T>(current.GameObject))
            {
                return current.GameObject;
            }
        }

        return null;
    }

    public static bool CanHandle<T>(GameObject gameObject) where T : class, IEventSystemHandler
    {
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect<T>(GameObject target, List<IEventSystemHandler> handlers) where T : class, IEventSystemHandler
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                handlers.Add(handler);
            }
        }
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to test, so an active object is
    /// enough for it.
    /// </summary>
    private static bool IsLive(Component component) =>
        !component.IsDestroyed && component.GameObject.ActiveInHierarchy && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
