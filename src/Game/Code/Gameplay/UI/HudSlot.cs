using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Gameplay.UI;

/// <summary>
/// Where one HUD layout keeps a widget that every layout shares, such as the speedometer: the desktop keeps it in a
/// bottom corner, the touch layout between its driving buttons. The slot's rectangle, under a layout stretched over the
/// same screen as the widget's parent, is the widget's area once the layout shows.
/// </summary>
public sealed class HudSlot : Behaviour
{
    /// <summary>The shared widget; it keeps its own size and is scaled to the slot's width.</summary>
    public RectTransform Widget = null!;

    /// <summary>Moves the widget onto the slot: the slot's anchors, pivot and position, scaled to fit its width.</summary>
    public void Place()
    {
        var slot = (RectTransform)Transform;
        Widget.AnchorMin = slot.AnchorMin;
        Widget.AnchorMax = slot.AnchorMax;
        Widget.Pivot = slot.Pivot;
        Widget.AnchoredPosition = slot.AnchoredPosition;
        var scale = slot.SizeDelta.X / Widget.SizeDelta.X;
        Widget.LocalScale = new Vector3(scale, scale, 1f);
    }
}
