/*
 * Builds the set-up screen for the falling-props mode. The left column is three numbered sections,
 * each a label from SectionLabel with a row of choices beneath it, and SectionTop turns the
 * section number into a height for both. OptionGroup and BotsChoice fill those rows with pills
 * from ChoiceToggle, joined by a ToggleGroup per row. The right side is an instance of a shop
 * panel template, which has to be registered before Build runs. The screen receives the groups,
 * toggles and panel through its fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Typography;
using Engine.UI.Widgets;
using Game.Content.UI.Shop;
using General.UI.Toggles;
using MainMenu.FallingPropSelection;
using MainMenu.GameModeSelection;
using MainMenu.Shop;
using UIManager;
using Utility.Localization;

namespace Game.Content.UI.Screens;

/// <summary>
/// The falling-props set-up on a wide sliding card: on the left the mass and quantity options (three slots
/// each, a locked option showing its ad button) and the bots choice; on the right the prop cards, one of which
/// starts the match. The back button returns to the game-mode list.
/// </summary>
internal static class FallingPropSelectionScreenBuilder
{
    /// <summary>
    /// Sets both the number of slots in a row and their width.
    /// </summary>
    private const int SlotsPerGroup = 3;
    private const float ColumnLeft = 32f;
    private const float ColumnWidth = 420f;
    private const float SlotSpacing = 10f;
    private const float RowHeight = 58f;
    /// <summary>
    /// The options column ends at 32 + 420 = 452, so the list starts 16 to its right. Widening the
    /// column means moving this too.
    /// </summary>
    private const float ListLeft = 468f;

    /// <summary>
    /// The game-mode screen has to exist already, since the corner cross stores it as the place to
    /// return to.
    /// </summary>
    public static FallingPropSelectionScreen Build(RectTransform canvas, GameModeSelectionScreen gameModes)
    {
        var screen = ScreenParts.Screen<FallingPropSelectionScreen>(canvas, "FallingPropSelectionScreen");
        ScreenParts.Backdrop((RectTransform)screen.Transform);
        var card = ScreenParts.SlidingCard(screen, new Vector2(1240f, 640f));
        ScreenParts.Title(card, "Что будет падать?", "What will fall?");
        BackButton(card, gameModes);

        SectionLabel(card, "MassLabel", 0, "Масса", "Mass");
        screen._massToggleGroup = OptionGroup(card, "MassOptions", 0);
        SectionLabel(card, "QuantityLabel", 1, "Количество", "Quantity");
        screen._quantityToggleGroup = OptionGroup(card, "QuantityOptions", 1);
        SectionLabel(card, "BotsLabel", 2, "Соперники", "Rivals");
        (screen._botsToggle, screen._botsOffToggle) = BotsChoice(card);
        // The last row of choices ends at -458, so this hint at -496 starts 38 below it.
        UiFactory.Label(card, "AdHint", "Тяжёлые и частые — за рекламу, на один заезд", "Heavy and frequent: one ad, one run", UiFonts.BodySize - 4,
                TextAnchor.UpperLeft, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0f, 1f), new Vector2(ColumnLeft, -496f), new Vector2(ColumnWidth, 60f), new Vector2(0f, 1f));

        // Starts 96 down and is 32 high, ending at 128, which leaves 8 above the prop list that
        // begins at 136.
        UiFactory.Label(card, "PickHint", "Выбери, что будет падать, — и в путь", "Pick what falls to start the run", UiFonts.BodySize, TextAnchor.MiddleLeft,
                color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0f, 1f), new Vector2(ListLeft + 6f, -96f), new Vector2(700f, 32f), new Vector2(0f, 1f));
        screen.ShopPanel = PropList(card);
        return screen;
    }

    /// <summary>The close cross in the corner, leading back to the list of modes.</summary>
    private static void BackButton(RectTransform card, GameModeSelectionScreen gameModes) =>
        ScreenParts.CornerCross(card).GameObject.AddComponent<UITransitionButton>()._to = gameModes;

    /// <summary>
    /// Sections are 130 apart: 0 gives -100, 1 gives -230 and 2 gives -360.
    /// </summary>
    private static float SectionTop(int index) => -100f - index * 130f;

    private static void SectionLabel(RectTransform card, string name, int index, string russian, string english) =>
        UiFactory.Label(card, name, russian, english, UiFonts.BodySize + 2, TextAnchor.MiddleLeft, bold: true)
            .RectTransform.Place(new Vector2(0f, 1f), new Vector2(ColumnLeft, SectionTop(index)), new Vector2(ColumnWidth, 32f), new Vector2(0f, 1f));

    /// <summary>
    /// Starts 40 below the section's top, past the 32-high label. With index 0 it runs from -140 to
    /// -198, which leaves 32 before the next section at -230. The component types passed in are
    /// added to the row itself.
    /// </summary>
    private static RectTransform Row(RectTransform card, string name, int index, params Type[] components)
    {
        var row = UiFactory.CentredRow(card, name, SlotSpacing, components);
        row.Place(new Vector2(0f, 1f), new Vector2(ColumnLeft, SectionTop(index) - 40f), new Vector2(ColumnWidth, RowHeight), new Vector2(0f, 1f));
        return row;
    }

    /// <summary>A row of option slots that keeps one of their toggles on.</summary>
    private static AdToggleGroupView OptionGroup(RectTransform card, string name, int index)
    {
        var row = Row(card, name, index, typeof(ToggleGroup), typeof(AdToggleGroupView));
        var group = row.GameObject.GetComponent<ToggleGroup>()!;
        // The two gaps are taken off before dividing: (420 - 10 * 2) / 3, about 133 per slot.
        var slotSize = new Vector2((ColumnWidth - SlotSpacing * (SlotsPerGroup - 1)) / SlotsPerGroup, RowHeight);
        var slots = new AdToggleView[SlotsPerGroup];
        for (var i = 0; i < slots.Length; i++)
        {
            // Every slot gets the row's group, which is what makes the choices exclude one
            // another.
            slots[i] = OptionSlot(row, "Option" + i, group, slotSize);
        }

        var view = row.GameObject.GetComponent<AdToggleGroupView>()!;
        view.Toggles = slots;
        return view;
    }

    /// <summary>One option: its choice toggle once unlocked, or the ad button with the ad sign before; both show its name.</summary>
    private static AdToggleView OptionSlot(RectTransform row, string name, ToggleGroup group, Vector2 size)
    {
        var rect = UiFactory.Rect(row, name, typeof(AdToggleView));
        rect.SizeDelta = size;
        var view = rect.GameObject.GetComponent<AdToggleView>()!;
        // The toggle and the ad button below both fill the slot, and the view holds a root for
        // each so that one can be shown in place of the other.
        var (toggle, toggleLabel) = ChoiceToggle(rect, "Toggle", group, string.Empty, string.Empty);
        view.Toggle = toggle;
        view.ToggleRoot = toggle.GameObject;

        var (adButton, adLabel) = WidgetFactory.TextButton(rect, "AdButton", PanelStyle.Field);
        adButton.RectTransform.Stretch();
        adLabel.FontSize = UiFonts.BodySize - 2;
        adLabel.FontStyle = FontStyle.Normal;
        adLabel.Color = UiPalette.MutedText;
        // Clears the ad icon, which starts at 8 and is 24 wide: it ends at 32, and the text begins
        // at 34.
        adLabel.RectTransform.Stretch(left: 34f, right: 4f);
        UiFactory.Icon(adButton.RectTransform, "AdIcon", CurrencyIcons.Ad, Color.White).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(24f, 24f), new Vector2(0f, 0.5f));
        view.AdButton = adButton;
        view.AdButtonRoot = adButton.GameObject;
        // Both labels are listed because either may be the visible one. The toggle's label already
        // has its LocalizedText, while the button's gets one here.
        view.ValueTexts = [toggleLabel, adLabel.GameObject.AddComponent<LocalizedText>()];
        // Starts with the ad button off, so that it doesn't cover the toggle in the same
        // rectangle.
        adButton.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The two bots toggles, one of them always on.</summary>
    private static (Toggle Bots, Toggle NoBots) BotsChoice(RectTransform card)
    {
        var row = Row(card, "BotsChoice", 2, typeof(ToggleGroup));
        var group = row.GameObject.GetComponent<ToggleGroup>()!;
        var (bots, _) = ChoiceToggle(row, "BotsToggle", group, "С ботами", "With bots");
        var (noBots, _) = ChoiceToggle(row, "BotsOffToggle", group, "Без ботов", "No bots");
        // Two pills share the row with one gap: (420 - 10) / 2 = 205 each.
        var size = new Vector2((ColumnWidth - SlotSpacing) / 2f, RowHeight);
        // Replaces the size left by ChoiceToggle, which stretches its pill over the parent and
        // would suit only a slot with a single toggle.
        bots.RectTransform.SizeDelta = size;
        noBots.RectTransform.SizeDelta = size;
        return (bots, noBots);
    }

    /// <summary>A pill of the group whose orange face shows while it is on.</summary>
    private static (Toggle Toggle, LocalizedText Label) ChoiceToggle(RectTransform parent, string name, ToggleGroup group, string russian, string english)
    {
        var background = UiFactory.Panel(parent, name, PanelStyle.Secondary, 16f);
        background.RectTransform.Stretch();
        // Added before the label so that the name stays readable over the orange face.
        var on = UiFactory.Panel(background.RectTransform, "On", PanelStyle.Accent, 16f);
        // Presses go to the background, which carries the toggle.
        on.RaycastTarget = false;
        on.RectTransform.Stretch();
        var label = UiFactory.Label(background.RectTransform, "Label", russian, english, UiFonts.BodySize, TextAnchor.MiddleCenter, bold: true);
        label.RectTransform.Stretch(6f, 6f);
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        // The toggle shows this graphic only while it is on; the background stays visible in both
        // states.
        toggle.Graphic = on;
        toggle.Group = group;
        return (toggle, label.GameObject.GetComponent<LocalizedText>()!);
    }

    /// <summary>The prop cards in the shops' grid, right of the options; the screen's controller gives it its ad counters before it shows.</summary>
    private static ShopPanelView PropList(RectTransform card)
    {
        var shop = EngineObject.Instantiate(Templates.Get(ShopTemplates.FallingPropShopPanel), card).GetComponent<ShopPanelView>()!;
        // In the 1240 by 640 card this leaves an area 744 wide and 476 high.
        shop.RectTransform.Stretch(ListLeft, 28f, 136f, 28f);
        return shop;
    }
}
