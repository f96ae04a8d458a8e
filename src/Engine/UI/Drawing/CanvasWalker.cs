/*
 * Turns a canvas's transform tree into an ordered list of draw entries, in two recursive passes
 * that visit parents before children. UiSystem runs PrepareLayout on its canvases, then the queued
 * layouts, then Collect, so Collect sees rects as layout left them. Collect hands alpha and clip
 * down by value, which keeps a group or mask from affecting siblings. Both passes skip inactive
 * objects and nested canvases that override sorting.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI.Layout;

namespace Engine.UI.Drawing;

/// <summary>
/// Walks a canvas's hierarchy once per frame: first to bring rect transforms in line and to notice layout
/// groups whose children or size changed, then (after layout) to rebuild dirty graphics and to check the draw
/// order, alpha, clipping and transforms against the last frame. Allocates nothing once warmed up.
/// </summary>
internal sealed class CanvasWalker(UiStatistics statistics)
{
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>
    /// Set only while Collect runs; CollectNode relies on it being non-null.
    /// </summary>
    private CanvasDrawList? _list;
    private Canvas? _canvas;

    /// <summary>Syncs rect transforms and queues layout groups whose inputs changed since their last layout.</summary>
    public void PrepareLayout(Canvas canvas)
    {
        _canvas = canvas;
        var root = canvas.RectTransform;
        root.SyncChain();
        PrepareNode(root, isRoot: true);
    }

    /// <summary>Rebuilds dirty graphics, checks the draw order and rebuilds the canvas's vertex data when anything changed.</summary>
    public void Collect(Canvas canvas)
    {
        _canvas = canvas;
        _list = canvas.DrawList;
        _list.BeginCheck();
        var root = canvas.RectTransform;
        if (root.HasChanged)
        {
            _list.MarkChanged();
        }

        CollectNode(root, 1f, null, isRoot: true);
        // When EndCheck returns false, the vertex data built earlier stays in use and the counter
        // stands still.
        if (_list.EndCheck())
        {
            _list.Build(Screen.Height);
            statistics.DrawListRebuilds++;
        }

        _list = null;
    }

    private void PrepareNode(Transform node, bool isRoot)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || (!isRoot && StartsSeparateCanvas(gameObject)))
        {
            return;
        }

        if (node is RectTransform rect)
        {
            rect.SyncSelf();
            var components = gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group && group.ChildSignature() != group.LastLayoutInput)
                {
                    LayoutRebuilder.MarkLayoutForRebuild(rect);
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            PrepareNode(children[i], isRoot: false);
        }
    }

    private void CollectNode(Transform node, float alpha, Rect? clip, bool isRoot)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || (!isRoot && StartsSeparateCanvas(gameObject)))
        {
            return;
        }

        if (node is RectTransform rect)
        {
            // Layout has run since PrepareLayout and may have resized this rect, so it is synced
            // again before HasChanged is read.
            rect.SyncSelf();
        }

        if (node.HasChanged)
        {
            // Cleared so that one change marks the list once. Objects skipped above keep their
            // flag until they are walked again.
            node.HasChanged = false;
            _list!.MarkChanged();
        }

        Graphic? graphic = null;
        var masks = false;
        var showGraphic = true;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    // With an incoming alpha of 0.5, a group at 0.5 yields 0.25, or 0.5 if it
                    // ignores its parents. The graphic is visited after the loop, so the group's
                    // place among the components does not matter.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Graphic { IsActiveAndEnabled: true } candidate when graphic is null:
                    graphic = candidate;
                    break;
                case Mask { IsActiveAndEnabled: true } mask:
                    masks = true;
                    showGraphic = mask.ShowMaskGraphic;
                    break;
                case RectMask2D { IsActiveAndEnabled: true }:
                    masks = true;
                    break;
            }
        }

        if (graphic is not null)
        {
            if (graphic.RebuildIfNeeded())
            {
                statistics.GraphicRebuilds++;
            }

            // A hidden graphic is still visited, with Drawn false, so that showing it again
            // differs from the last frame's entry. The rebuild comes first so that the versions
            // read here include it.
            _list!.Visit(new DrawEntry(graphic, graphic.MeshVersion, graphic.TintVersion, alpha, clip, showGraphic && alpha > 0f));
        }

        if (masks && node is RectTransform maskRect)
        {
            // Narrowed only after the visit: the mask's own graphic is clipped by its ancestors,
            // its children by this rect too.
            clip = Intersect(clip, ScreenBounds(maskRect));
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectNode(children[i], alpha, clip, isRoot: false);
        }
    }

    private bool StartsSeparateCanvas(GameObject gameObject)
    {
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { IsActiveAndEnabled: true, OverrideSorting: true } nested && !ReferenceEquals(nested, _canvas))
            {
                return true;
            }
        }

        return false;
    }

    private Rect ScreenBounds(RectTransform rect)
    {
        // The clip is the axis-aligned box around the corners, so a rotated mask clips to more
        // than its shape: a 100 by 100 square turned by 45 degrees gives about 141 by 141.
        rect.GetWorldCorners(_corners);
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var point = new Vector2(_corners[i].X, _corners[i].Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private static Rect Intersect(Rect? clip, Rect rect)
    {
        if (clip is not { } outer)
        {
            return rect;
        }

        var xMin = MathF.Max(outer.XMin, rect.XMin);
        var yMin = MathF.Max(outer.YMin, rect.YMin);
        // The outer MathF.Max keeps disjoint rects from giving a negative size: for 0 to 100 and
        // 150 to 200, xMin is 150 and xMax becomes 150, not 100. UiRenderer skips batches with
        // such an empty clip.
        var xMax = MathF.Max(xMin, MathF.Min(outer.XMax, rect.XMax));
        var yMax = MathF.Max(yMin, MathF.Min(outer.YMax, rect.YMax));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
