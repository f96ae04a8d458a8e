using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Tweening;
using Engine.UI;
using General.ClaimableItems;
using General.UI.Animations;

namespace Game.Content.UI.Rewards;

/// <summary>What the daily-reward and reward-chain cards share: the row they scroll in, their icon, their item text and the claimed veil.</summary>
internal static class RewardCardParts
{
    private static readonly Color Veil = new(0.02f, 0.03f, 0.07f, 0.74f);

    /// <summary>A horizontal scroll view over the card's middle whose content grows with the cards laid out in a row, and its scroll animation.</summary>
    public static (UIAnimationScrollRect Scroll, RectTransform Content) Row(RectTransform card, float top, float bottom, float spacing)
    {
        var viewport = UiFactory.Rect(card, "Viewport", typeof(RectMask2D)).Stretch(24f, 24f, top, bottom);
        var (scroll, content) = UiFactory.HorizontalScrollRow(viewport, spacing, 8);
        var animation = viewport.GameObject.AddComponent<UIAnimationScrollRect>();
        animation.ScrollRect = scroll;
        animation.Duration = 0.45f;
        animation.OnEase = Ease.OutQuad;
        return (animation, content);
    }

    /// <summary>The card's picture, near its top.</summary>
    public static Image Icon(RectTransform card, float top, float size)
    {
        var image = UiFactory.Rect(card, "Icon", typeof(Image)).GameObject.GetComponent<Image>()!;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(size, size), new Vector2(0.5f, 1f));
        return image;
    }

    /// <summary>The text of what the card grants, at <paramref name="y"/> from its top.</summary>
    public static ClaimableItemPanelView ItemText(RectTransform card, float y, int size)
    {
        var text = UiFactory.PlainText(card, "Item", size, TextAnchor.MiddleCenter, bold: true);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(card.SizeDelta.X - 16f, 40f), new Vector2(0.5f, 1f));
        var panel = text.GameObject.AddComponent<ClaimableItemPanelView>();
        panel.ItemText = text;
        return panel;
    }

    /// <summary>The dark veil with a green check that covers a claimed card; switched off.</summary>
    public static GameObject ClaimedVeil(RectTransform card)
    {
        var veil = UiFactory.Panel(card, "Claimed", PanelStyle.Flat, 20f, Veil);
        veil.RectTransform.Stretch();
        UiFactory.Icon(veil.RectTransform, "Check", UiIcons.Check, UiPalette.SwitchOn).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), new Vector2(72f, 72f));
        UiFactory.Label(veil.RectTransform, "Label", "Получено", "Claimed", UiFonts.BodySize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.SwitchOn)
            .RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -36f), new Vector2(card.SizeDelta.X - 16f, 32f));
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }
}
