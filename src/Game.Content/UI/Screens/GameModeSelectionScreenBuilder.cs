/*
 * Builds the game-mode screen, with a scrolling row for the modes and a pop-up for choosing a car.
 * Neither list is filled here: ModeButton and CarSelectionPopup each make a switched-off template,
 * and the screen or pop-up also receives the root its entries belong under. A mode card carries
 * two panels in the same lower area, the info panel and the options panel with its switches and
 * play button, and its view holds both. The pop-up is built last and starts hidden.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Widgets;
using General.UI.Toggles;
using MainMenu.GameModeSelection;
using Rubrik.RbUI;

namespace Game.Content.UI.Screens;

/// <summary>
/// The game-mode list: a wide sliding card with the coin balance, a row of mode cards in a scroll view (each
/// with its icon, its name and, once chosen, the launch switches and the play button) and the pop-up that offers
/// the mode's cars.
/// </summary>
internal static class GameModeSelectionScreenBuilder
{
    /// <summary>
    /// The name, the play button and the option labels take their widths from this, so a narrower
    /// card squeezes all three.
    /// </summary>
    private const float ModeWidth = 186f;
    private const float ModeHeight = 430f;
    /// <summary>
    /// The distance from one option row to the next, not the height of a switch, which is 36.
    /// </summary>
    private const float OptionRowHeight = 46f;

    private static readonly Color UnavailableText = new(1f, 0.55f, 0.5f);

    public static GameModeSelectionScreen Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<GameModeSelectionScreen>(canvas, "GameModeSelectionScreen");
        ScreenParts.Backdrop((RectTransform)screen.Transform);
        var card = ScreenParts.SlidingCard(screen, new Vector2(1240f, 640f));
        ScreenParts.Title(card, "Режимы игры", "Game modes");
        screen.BackButton = ScreenParts.CloseButton(card);
        screen.CurrencyCounter = ScreenParts.CoinCounter(card);

        var (scroll, content) = ModeList(card);
        screen.ScrollRect = scroll;
        screen.GameModeButtonsRoot = content;
        // Its parent is the main card rather than the scroll content, so the template takes no
        // place in the row.
        screen.GameModeButtonTemplate = ModeButton(card);
        // Added to the screen after the sliding card, so it draws over the whole list.
        screen.CarSelectionPopup = CarSelectionPopup((RectTransform)screen.Transform);
        return screen;
    }

    /// <summary>A horizontal scroll view whose content grows with the mode cards laid out in a row.</summary>
    private static (ScrollRect Scroll, RectTransform Content) ModeList(RectTransform card)
    {
        // Leaves 640 - 100 - 40 = 500 of height, enough for the 430-high mode cards.
        var viewport = UiFactory.Rect(card, "Viewport", typeof(RectMask2D)).Stretch(20f, 20f, 100f, 40f);
        return UiFactory.HorizontalScrollRow(viewport, 12f, 6);
    }

    /// <summary>The switched-off mode card the screen copies for every listed mode.</summary>
    private static GameModeButton ModeButton(RectTransform card)
    {
        var rect = UiFactory.Rect(card, "GameModeButtonTemplate", typeof(RoundedPanel), typeof(Button));
        PanelStyles.Apply(rect.GameObject.GetComponent<RoundedPanel>()!, PanelStyle.Secondary, 22f);
        rect.SizeDelta = new Vector2(ModeWidth, ModeHeight);
        var view = rect.GameObject.AddComponent<GameModeButton>();
        view.Button = rect.GameObject.GetComponent<Button>();
        view.Image = UiFactory.Rect(rect, "Icon", typeof(Image)).GameObject.GetComponent<Image>()!;
        view.Image.PreserveAspect = true;
        // Lets presses on the picture reach the card's own button.
        view.Image.RaycastTarget = false;
        view.Image.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(112f, 112f), new Vector2(0.5f, 1f));
        view.Text = UiFactory.PlainText(rect, "Name", UiFonts.BodySize + 2, TextAnchor.MiddleCenter, bold: true);
        view.Text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -142f), new Vector2(ModeWidth - 16f, 60f), new Vector2(0.5f, 1f));

        // Covers the lower 220 of the 430-high card. The hint takes 40 to 110 from its top and the
        // unavailable mark 120 to 190, so both can show at once.
        var info = UiFactory.Rect(rect, "InfoPanel").Stretch(top: 210f);
        UiFactory.Label(info, "Hint", "Нажми, чтобы выбрать", "Tap to choose", UiFonts.BodySize - 2, TextAnchor.MiddleCenter, color: UiPalette.MutedText)
            .RectTransform.Stretch(10f, 10f, 40f, 110f);
        var unavailable = UiFactory.Label(info, "Unavailable", "Нужна другая машина", "Needs another car", UiFonts.BodySize - 2, TextAnchor.MiddleCenter, bold: true, color: UnavailableText);
        unavailable.RectTransform.Stretch(10f, 10f, 120f, 30f);
        view.InfoPanel = info.GameObject;
        view.UnavailableMark = unavailable.GameObject;

        // Overlaps the info panel almost exactly, 206 down instead of 210, so the two are meant to
        // be shown one at a time.
        var options = UiFactory.Rect(rect, "OptionsPanel").Stretch(top: 206f);
        view.BrakesToggle = OptionRow(options, 0, "Тормоза", "Brakes");
        view.BotsToggle = OptionRow(options, 1, "Боты", "Bots");
        view.TrafficToggle = OptionRow(options, 2, "Трафик", "Traffic");
        view.PlayButton = WidgetFactory.Button(options, "PlayButton", "Играть", "Play");
        // Its top edge is 16 + 56 = 72 above the panel's bottom, or 152 below its top. The option
        // rows sit at 14, 60 and 106, so a fourth at 152 would run into this button.
        view.PlayButton.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(ModeWidth - 28f, 56f), new Vector2(0.5f, 0f));
        view.OptionsPanel = options.GameObject;
        // Switched off once complete, so the template itself never appears among the modes.
        rect.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// One launch option: its switch on the right with its name to the left, under the switch so that a mode that
    /// hides the switch hides its name too.
    /// </summary>
    private static ToggleSwitch OptionRow(RectTransform options, int index, string russian, string english)
    {
        // The object's name comes from the English label, for example "BrakesToggle", so rewording
        // the label renames the object.
        var toggle = WidgetFactory.Switch(options, english + "Toggle");
        var rect = (RectTransform)toggle.Transform;
        // Each row is 46 lower than the one before: -14, -60 and -106 for indices 0 to 2.
        rect.Place(new Vector2(1f, 1f), new Vector2(-12f, -14f - index * OptionRowHeight), new Vector2(76f, 36f));
        UiFactory.Label(rect, "Label", russian, english, UiFonts.BodySize - 2, TextAnchor.MiddleLeft, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(ModeWidth - 102f, 36f), new Vector2(1f, 0.5f));
        return toggle;
    }

    /// <summary>A dimmed pop-up over the list with a row of select buttons made from a template.</summary>
    private static GameModeCarSelectionPopupView CarSelectionPopup(RectTransform screen)
    {
        var root = UiFactory.Rect(screen, "CarSelectionPopup").Stretch();
        // The backdrop is added before the window so that it dims the list behind without covering
        // the window.
        ScreenParts.Backdrop(root);
        var card = UiFactory.Panel(root, "Window", PanelStyle.Card, 28f).RectTransform;
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 340f));
        UiFactory.Label(card, "Title", "Этот режим — для других машин", "This mode is for other cars", UiFonts.HeadingSize - 4, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(640f, 50f), new Vector2(0.5f, 0.5f));
        UiFactory.Label(card, "Hint", "Выбери машину, чтобы начать", "Pick a car to start", UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(640f, 36f), new Vector2(0.5f, 0.5f));
        var close = ScreenParts.CornerCross(card);

        // Starts 140 down, below the title and the hint, and leaves 160 of the window's 340 height
        // for the buttons.
        var buttons = UiFactory.CentredRow(card, "SelectButtons", 16f).Stretch(30f, 30f, 140f, 40f);

        // Kept beside the button row, not in it, so the row centres only the buttons added to it.
        var template = WidgetFactory.Button(card, "SelectCarButtonTemplate", "Выбрать", "Select");
        template.RectTransform.SizeDelta = new Vector2(200f, WidgetFactory.ButtonHeight);
        var select = template.GameObject.AddComponent<SelectCarButtonView>();
        select.Button = template;
        // Has its own switch because the pop-up being shown would otherwise reveal the template
        // too.
        template.GameObject.SetActive(false);

        var popup = root.GameObject.AddComponent<GameModeCarSelectionPopupView>();
        popup.CloseButton = close;
        popup.SelectButtonsRoot = buttons;
        popup.SelectButtonTemplate = select;
        // Switching off the root hides the backdrop and the window together.
        root.GameObject.SetActive(false);
        return popup;
    }
}
