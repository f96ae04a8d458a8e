using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Game.Content.UI.Screens;
using MainMenu.PopupPanel;
using MainMenu.Purchasing;
using Rubrik.RbUI;
using Utility.Localization;

namespace Game.Content.UI.Panels;

/// <summary>
/// The menu's modal pop-up: a dimmed backdrop over everything, a card with the header and a centred row of
/// three button slots; and the purchase status that tells through it that the wallet fell short.
/// </summary>
internal static class PopupPanelBuilder
{
    private const int ButtonCount = 3;

    private static readonly Vector2 ButtonSize = new(240f, WidgetFactory.ButtonHeight);

    /// <summary>The panel over the whole canvas; build it after the screens so that it draws above them.</summary>
    public static PopupPanelView Build(RectTransform canvas)
    {
        var root = UiFactory.Rect(canvas, "PopupPanel", typeof(PopupPanelView)).Stretch();
        var window = UiFactory.Rect(root, "PopupWindow").Stretch();
        ScreenParts.Backdrop(window);
        var card = UiFactory.Panel(window, "Card", PanelStyle.Card, 28f).RectTransform;
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 300f));
        var header = UiFactory.Label(card, "Header", string.Empty, string.Empty, UiFonts.HeadingSize, TextAnchor.MiddleCenter, bold: true);
        header.RectTransform.Stretch(40f, 40f, 36f, 130f);

        var row = UiFactory.CentredRow(card, "PopupButtons", 24f);
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(780f, WidgetFactory.ButtonHeight), new Vector2(0.5f, 0f));

        var panel = root.GameObject.GetComponent<PopupPanelView>()!;
        panel.PanelToSetActive = window.GameObject;
        panel.HeaderText = header.GameObject.GetComponent<LocalizedText>();
        panel.DefaultButtonColor = Color.White;
        panel.OkButtonText = new LocalizedString { _ru = "ОК", _en = "OK" };
        panel.Buttons = new PopupPanelButtonView[ButtonCount];
        for (var i = 0; i < ButtonCount; i++)
        {
            panel.Buttons[i] = Button(row, i);
        }

        return panel;
    }

    public static PurchaseStatusPanelView PurchaseStatus(RectTransform canvas)
    {
        var status = UiFactory.Rect(canvas, "PurchaseStatusPanel", typeof(PurchaseStatusPanelView)).GameObject.GetComponent<PurchaseStatusPanelView>()!;
        status.InsufficientFundsText = new LocalizedString { _ru = "Недостаточно валюты", _en = "Not enough currency" };
        return status;
    }

    /// <summary>A slot in the accent skin; the panel tints it, so the skin's own colours show under white.</summary>
    private static PopupPanelButtonView Button(RectTransform row, int index)
    {
        var button = WidgetFactory.Button(row, "PopupButton " + index, string.Empty, string.Empty);
        button.RectTransform.SizeDelta = ButtonSize;
        var view = button.GameObject.AddComponent<PopupPanelButtonView>();
        view.Button = button;
        view.BackgroundImage = button.GameObject.GetComponent<RoundedPanel>();
        view.LocalizedText = button.Transform.Find("Label")!.GameObject.GetComponent<LocalizedText>();
        return view;
    }
}
