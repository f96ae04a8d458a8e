using System.Numerics;
using Engine.Core;
using Engine.UI.Drawing;

namespace Engine.UI.Layout;

/// <summary>
/// Queues layout roots and lays them out once per frame before the canvases are drawn. A root is the highest
/// rectangle above a changed one that still sits in a chain of layout groups. Each root runs the passes in
/// order: horizontal input (bottom-up), horizontal placement (top-down, self controllers before groups),
/// vertical input, vertical placement. Only what a change can affect is visited: the input of the changed
/// rectangles and of the groups above them is computed again while every other group keeps its last input,
/// and a group's children are laid out again only when they changed or the group gave them a new size.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Calculated = [];
    private static readonly List<Vector2> ChildSizes = [];

    /// <summary>Lays out the rectangle's layout root before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.IsDestroyed || !EngineContext.IsRunning)
        {
            return;
        }

        var root = rect;
        root.LayoutInputValid = false;
        while (root.Parent is RectTransform parent && HasLive<ILayoutGroup>(parent))
        {
            root = parent;
            root.LayoutInputValid = false;
        }

        if (ReferenceEquals(root, rect) && !HasLive<ILayoutController>(rect))
        {
            return;
        }

        UiSystem.Current.LayoutQueue.Add(root);
    }

    /// <summary>Lays out <paramref name="rect"/> and everything it controls now, from scratch.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        Invalidate(rect);
        Rebuild(rect);
    }

    internal static void Rebuild(RectTransform root)
    {
        if (root.IsDestroyed || !root.GameObject.ActiveInHierarchy)
        {
            return;
        }

        UiSystem.Current.Statistics.LayoutRebuilds++;
        root.SyncChain();
        Calculate(root, horizontal: true);
        Control(root, root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, root, horizontal: false);
        for (var i = 0; i < Calculated.Count; i++)
        {
            Calculated[i].LayoutInputValid = true;
        }

        Calculated.Clear();
    }

    /// <summary>Forgets the layout input of <paramref name="rect"/> and everything below it.</summary>
    private static void Invalidate(RectTransform rect)
    {
        rect.LayoutInputValid = false;
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Invalidate(child);
            }
        }
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (rect.LayoutInputValid || (!HasLive<ILayoutElement>(rect) && !HasLive<ILayoutGroup>(rect)))
        {
            return;
        }

        if (!horizontal)
        {
            Calculated.Add(rect);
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

    private static void Control(RectTransform root, RectTransform rect, bool horizontal)
    {
        if (!HasLive<ILayoutController>(rect))
        {
            return;
        }

        var children = rect.Children;
        var sizesStart = ChildSizes.Count;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes.Add(children[i] is RectTransform child ? child.Size : Vector2.Zero);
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

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var resized = child.Size != ChildSizes[sizesStart + i];
            if (resized && horizontal)
            {
                // A new width can change what the child needs vertically (wrapped text), up to the root.
                Invalidate(child);
                for (var above = rect; above is not null && !ReferenceEquals(above, root.Parent); above = above.Parent as RectTransform)
                {
                    above.LayoutInputValid = false;
                }
            }

            if (resized || !child.LayoutInputValid)
            {
                Control(root, child, horizontal);
            }
        }

        ChildSizes.RemoveRange(sizesStart, ChildSizes.Count - sizesStart);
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
