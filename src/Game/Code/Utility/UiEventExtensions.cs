using Engine.UI.Widgets;

namespace Utility;

/// <summary>One call for the subscribe and unsubscribe sides of a view's widget wiring.</summary>
public static class UiEventExtensions
{
    /// <summary>A button's click event.</summary>
    public static void AddOrRemoveListener(this UiEvent uiEvent, Action handler, bool add)
    {
        if (add)
        {
            uiEvent.AddListener(handler);
        }
        else
        {
            uiEvent.RemoveListener(handler);
        }
    }

    /// <summary>A value event: a slider's float, a multi-option toggle's int.</summary>
    public static void AddOrRemoveListener<T>(this UiEvent<T> uiEvent, Action<T> handler, bool add)
    {
        if (add)
        {
            uiEvent.AddListener(handler);
        }
        else
        {
            uiEvent.RemoveListener(handler);
        }
    }
}
