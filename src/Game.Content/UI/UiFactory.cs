using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Typography;
using Engine.UI.Widgets;
using Rubrik.RbUI;
using Utility.Localization;

namespace Game.Content.UI;

/// <summary>The building blocks of the menus: rectangles, localized texts, rounded panels and images.</summary>
internal static class UiFactory
{
    /// <summary>A rectangle under <paramref name="parent"/> (a root when none) with the components asked for.</summary>
    public static RectTransform Rect(Transform? parent, string name, params Type[] components)
    {
        var gameObject = new GameObject(name, [typeof(RectTransform), .. components]);
        var rect = (RectTransform)gameObject.Transform;
        if (parent is not null)
        {
            rect.SetParent(parent, worldPositionStays: false);
        }

        return rect;
    }

    /// <summary>Places a rectangle of a fixed size at <paramref name="position"/> from one anchor point.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Stretches a rectangle over its parent, inset by the given offsets.</summary>
    public static RectTransform Stretch(this RectTransform rect, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>A row that centres its children side by side at their own sizes; hidden children leave no gap.</summary>
    public static RectTransform CentredRow(Transform parent, string name, float spacing, params Type[] components)
    {
        var row = Rect(parent, name, [typeof(HorizontalLayoutGroup), .. components]);
        var layout = row.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = spacing;
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (false, false, false, false);
        return row;
    }

    /// <summary>
    /// A horizontal scroll view filling <paramref name="viewport"/>, whose content grows from the left with its
    /// children laid out side by side.
    /// </summary>
    public static (ScrollRect Scroll, RectTransform Content) HorizontalScrollRow(RectTransform viewport, float spacing, int padding)
    {
        var content = CentredRow(viewport, "Content", spacing, typeof(ContentSizeFitter));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        var row = content.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.Padding = new RectOffset(padding, padding, 0, 0);
        content.GameObject.GetComponent<ContentSizeFitter>()!.HorizontalFit = FitMode.PreferredSize;
        return (ScrollView(viewport, viewport, content, horizontal: true), content);
    }

    /// <summary>A scroll view on <paramref name="host"/> that moves <paramref name="content"/> along one axis within its viewport, without overshoot.</summary>
    public static ScrollRect ScrollView(RectTransform host, RectTransform viewport, RectTransform content, bool horizontal)
    {
        var scroll = host.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        scroll.MovementType = ScrollMovementType.Clamped;
        return scroll;
    }

    /// <summary>A text that shows its Russian or English form by the game's language.</summary>
    public static Text Label(Transform parent, string name, string russian, string english, int size, TextAnchor alignment, bool bold = false, Color? color = null)
    {
        var text = PlainText(parent, name, size, alignment, bold, color);
        var localized = text.GameObject.AddComponent<LocalizedText>();
        (localized._ru, localized._en) = (russian, english);
        text.Value = localized.Text;
        return text;
    }

    /// <summary>A text whose value code sets.</summary>
    public static Text PlainText(Transform parent, string name, int size, TextAnchor alignment, bool bold = false, Color? color = null)
    {
        var text = Rect(parent, name, typeof(Text)).GameObject.GetComponent<Text>()!;
        text.FontSize = size;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = alignment;
        text.Color = color ?? UiPalette.Text;
        text.RaycastTarget = false;
        return text;
    }

    public static RoundedPanel Panel(Transform? parent, string name, PanelStyle style, float radius, Color? tint = null)
    {
        var panel = Rect(parent, name, typeof(RoundedPanel)).GameObject.GetComponent<RoundedPanel>()!;
        PanelStyles.Apply(panel, style, radius, tint);
        return panel;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Color color)
    {
        var image = Rect(parent, name, typeof(Image)).GameObject.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
