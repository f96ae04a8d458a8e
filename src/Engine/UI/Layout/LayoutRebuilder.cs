using Engine.Core;
using Engine.UI.Drawing;

namespace Engine.UI.Layout;

/// <summary>
/// Queues layout roots and lays them out once per frame before the canvases are drawn. A root is the highest
/// rectangle above a changed one that still sits in a chain of layout groups. Each root runs the passes in
/// order: horizontal input (bottom-up), horizontal placement (top-down, self controllers before groups),
/// vertical input, vertical placement.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the rectangle's layout root before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.IsDestroyed || !EngineContext.IsRunning)
        {
            return;
        }

        var root = rect;
        while (root.Parent is RectTransform parent && HasLive<ILayoutGroup>(parent))
        {
            root = parent;
        }

        if (ReferenceEquals(root, rect) && !HasLive<ILayoutController>(rect))
        {
            return;
        }

        UiSystem.Current.LayoutQueue.Add(root);
    }

    /// <summary>Lays out <paramref name="rect"/> and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect);

    internal static void Rebuild(RectTransform root)
    {
        if (root.IsDestroyed || !root.GameObject.ActiveInHierarchy)
        {
            return;
        }

        UiSystem.Current.Statistics.LayoutRebuilds++;
        root.SyncChain();
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!HasLive<ILayoutElement>(rect) && !HasLive<ILayoutGroup>(rect))
        {
            return;
        }

        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy)
            {
                Calculate(child, horizontal);
            }
        }

        var components = rect.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && LayoutUtility.IsLive(components[i]))
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!HasLive<ILayoutController>(rect))
        {
            return;
        }

        var components = rect.GameObject.ComponentList;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller && LayoutUtility.IsLive(components[i])
                    && controller is ILayoutSelfController == (pass == 0))
                {
                    if (horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }

        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy)
            {
                Control(child, horizontal);
            }
        }
    }

    private static bool HasLive<T>(RectTransform rect) where T : class
    {
        var components = rect.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && LayoutUtility.IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }
}
