/*
 * Builds three HUD widgets under a given parent and returns the view component of each with its
 * references filled in. Each method names the view's type when it creates the object, fetches that
 * component back, then lays out the children and hands them to the view. GoalHint gets its card
 * from TopNotification. No state is kept between calls. The notice card and the arrow start
 * inactive, while the progress bar starts visible at zero.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Services.Tweening;
using Engine.UI;
using Engine.UI.Layout;
using Gameplay.UI;
using General.UI.Animations;
using General.UI.ProgressBars;
using Utility.Localization;

namespace Game.Content.UI.Match;

/// <summary>The HUD's match widgets: the goal hint in its top notification, the bar of the way to the finish and the screen-edge arrow.</summary>
internal static class HudWidgetsBuilder
{
    /// <summary>The goal hint under the survival chance: a card that unfolds downwards inside a top column, below the modes' top-right cards.</summary>
    public static GameModeGoalHintPanel GoalHint(RectTransform hud)
    {
        // The column hangs from its top edge, 140 units below the top of the HUD, so it covers the
        // band from 140 to 300 units down.
        var column = UiFactory.Rect(hud, "Goal Hint Panel", typeof(GameModeGoalHintPanel), typeof(VerticalLayoutGroup))
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(760f, 160f), new Vector2(0.5f, 1f));
        var layout = column.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (true, true, true, false);
        var panel = column.GameObject.GetComponent<GameModeGoalHintPanel>()!;
        panel.GameModeGoalText = MatchText.Of("Цель", "Goal");
        panel.NotificationPanel = TopNotification(column, "Top Notification Panel");
        return panel;
    }

    /// <summary>A folded-away notice card with a title and a body, pivoted at its top so it unfolds downwards.</summary>
    public static TopNotificationPanelView TopNotification(RectTransform parent, string name)
    {
        var rect = UiFactory.Rect(parent, name, typeof(TopNotificationPanelView), typeof(LayoutElement));
        rect.Pivot = new Vector2(0.5f, 1f);
        var view = rect.GameObject.GetComponent<TopNotificationPanelView>()!;
        view.LayoutElement = rect.GameObject.GetComponent<LayoutElement>()!;
        UiFactory.Panel(rect, "Background", PanelStyle.Card, 22f).RectTransform.Stretch();
        var title = UiFactory.Label(rect, "Title", string.Empty, string.Empty, UiFonts.HeadingSize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.AccentTop);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(700f, 40f), new Vector2(0.5f, 1f));
        view.TitleText = title.GameObject.GetComponent<LocalizedText>()!;
        var body = UiFactory.Label(rect, "Body", string.Empty, string.Empty, 26, TextAnchor.MiddleCenter);
        // The top inset of 56 clears the title, which starts 14 units down and is 40 high, so it
        // ends at 54.
        body.RectTransform.Stretch(24f, 24f, 56f, 14f);
        view.BodyText = body.GameObject.GetComponent<LocalizedText>()!;
        // Folding takes two values: a preferred height of 0 claims no room in a parent layout, and
        // a Y scale of 0 flattens the contents, which a height alone would not do. X and Z stay at
        // 1, so unfolding is purely vertical.
        view.LayoutElement.PreferredHeight = 0f;
        rect.LocalScale = new Vector3(1f, 0f, 1f);
        rect.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The bar of the way to the finish under the survival chance, filling from the left, with its percentage beside it.</summary>
    public static DistanceProgressBarView DistanceProgressBar(RectTransform hud)
    {
        var rect = UiFactory.Rect(hud, "Distance Progress Bar", typeof(DistanceProgressBarView))
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(520f, 26f));
        var view = rect.GameObject.GetComponent<DistanceProgressBarView>()!;
        UiFactory.Panel(rect, "Track", PanelStyle.Field, 13f).RectTransform.Stretch();
        // The inset of 4 units on each side leaves the track showing as a rim: a bar of 520 by 26
        // gets a fill of 512 by 18.
        var fill = UiFactory.Rect(rect, "Fill", typeof(Image), typeof(ImageProgressBarView)).Stretch(4f, 4f, 4f, 4f);
        var image = fill.GameObject.GetComponent<Image>()!;
        image.Sprite = UiIcons.Disc;
        // A filled image shows progress by revealing part of itself, so the rect keeps its full
        // width. Origin 0 is the left end; at 0.25 the first 128 of the 512 units show.
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        image.Color = UiPalette.SwitchOn;
        image.RaycastTarget = false;
        var bar = fill.GameObject.GetComponent<ImageProgressBarView>()!;
        bar.FillImage = image;
        // Set after FillImage, so the bar already has its image when the first value arrives.
        bar.SetNormalizedProgress(0f);
        view.ProgressBar = bar;
        view.ProgressText = UiFactory.PlainText(rect, "Percent", 22, TextAnchor.MiddleLeft, bold: true);
        // Anchored to the bar's right edge but pivoted on its own left, the text begins 14 units
        // outside the bar and grows away from it.
        view.ProgressText.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(14f, 0f), new Vector2(90f, 30f), new Vector2(0f, 0.5f));
        // The starting text comes from the controller's own formatter, so the format is not
        // repeated here.
        view.ProgressText.Value = DistanceProgressBarController.ProgressText(0f);
        return view;
    }

    /// <summary>A full-screen layer with an arrow, drawn pointing up, that pops in when shown.</summary>
    public static OffScreenPointerView OffScreenPointer(RectTransform hud)
    {
        var layer = UiFactory.Rect(hud, "Off Screen Pointer", typeof(OffScreenPointerView)).Stretch();
        var view = layer.GameObject.GetComponent<OffScreenPointerView>()!;
        // The arrow is anchored to the middle of the full-screen layer, so its position is an
        // offset from the screen's centre.
        var arrow = UiFactory.Rect(layer, "Arrow", typeof(UiAnimationScale)).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        var disc = UiFactory.Icon(arrow, "Disc", UiIcons.Disc, new Color(0.05f, 0.07f, 0.12f, 0.6f));
        disc.RectTransform.Stretch();
        var head = UiFactory.Icon(arrow, "Head", UiIcons.ChevronDown, UiPalette.AccentTop);
        head.RectTransform.Stretch(10f, 10f, 10f, 10f);
        // The chevron icon points down, and half a turn makes it point up. The turn is on the head
        // alone, which leaves the arrow's own rotation at zero as the "up" direction.
        head.RectTransform.LocalRotation = Rotation.AngleAxis(180f, Vector3.UnitZ);
        var pop = arrow.GameObject.GetComponent<UiAnimationScale>()!;
        pop.Duration = 0.2f;
        // OutBack overshoots the final size slightly before settling, which gives the pop; hiding
        // uses a plain accelerating ease.
        pop.OnEase = Ease.OutBack;
        pop.OffEase = Ease.InQuad;
        view._arrow = arrow;
        view._arrowAnimation = pop;
        view._edgePadding = 100f;
        // The arrow is switched off, not the layer, so the object that carries the view stays
        // active while nothing is shown.
        arrow.GameObject.SetActive(false);
        return view;
    }
}
