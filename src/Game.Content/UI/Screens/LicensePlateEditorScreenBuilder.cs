using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using MainMenu.Tuning;

namespace Game.Content.UI.Screens;

/// <summary>
/// The plate editor's card: a white plate with one column per character (a letter, three digits, two letters
/// and the region's digits), each with a step up above and a step down below, over the buttons that pay for a
/// change.
/// </summary>
internal static class LicensePlateEditorScreenBuilder
{
    private const float ColumnWidth = 44f;

    private static readonly LicensePlateCharacterType[] Layout =
    [
        LicensePlateCharacterType.Letter, LicensePlateCharacterType.Number, LicensePlateCharacterType.Number, LicensePlateCharacterType.Number,
        LicensePlateCharacterType.Letter, LicensePlateCharacterType.Letter, LicensePlateCharacterType.Number, LicensePlateCharacterType.Number,
        LicensePlateCharacterType.Number,
    ];

    private static readonly Color PlateInk = new(0.08f, 0.08f, 0.1f);

    public static LicensePlateEditorScreen Build(RectTransform tuningScreen)
    {
        var (screen, card) = TuningScreenParts.ChildScreen<LicensePlateEditorScreen>(tuningScreen, "LicensePlateEditorScreen", "Номерной знак", "Licence plate");
        var width = ColumnWidth * Layout.Length + 16f;
        UiFactory.Panel(card, "Plate", PanelStyle.Flat, 10f, new Color(0.95f, 0.95f, 0.92f)).RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(width, 90f), new Vector2(0.5f, 0.5f));
        var panels = new LicensePlateCharacterView[Layout.Length];
        for (var i = 0; i < Layout.Length; i++)
        {
            panels[i] = Column(card, i, width);
        }

        screen.CharacterPanels = panels;
        screen.ButtonsPanel = TuningScreenParts.Buttons(card);
        return screen;
    }

    private static LicensePlateCharacterView Column(RectTransform card, int index, float plateWidth)
    {
        var x = -plateWidth / 2f + 8f + ColumnWidth * (index + 0.5f);
        var column = UiFactory.Rect(card, "Character" + index, typeof(LicensePlateCharacterView));
        column.Place(new Vector2(0.5f, 1f), new Vector2(x, -230f), new Vector2(ColumnWidth, 230f), new Vector2(0.5f, 0.5f));
        var view = column.GameObject.GetComponent<LicensePlateCharacterView>()!;
        view.CharacterType = Layout[index];
        view.UpButton = WidgetFactory.IconButton(column, "UpButton", UiIcons.ChevronUp);
        view.UpButton.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(0.5f, 1f));
        view.DownButton = WidgetFactory.IconButton(column, "DownButton", UiIcons.ChevronDown);
        view.DownButton.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(40f, 40f), new Vector2(0.5f, 0f));
        // The region's digits after the first six are smaller, as on the car's own plate.
        var size = index < 6 ? UiFonts.HeadingSize + 6 : UiFonts.HeadingSize - 6;
        view.CharacterText = UiFactory.PlainText(column, "Character", size, TextAnchor.MiddleCenter, bold: true, color: PlateInk);
        view.CharacterText.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, 80f));
        return view;
    }
}
