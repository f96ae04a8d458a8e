using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Content.UI;
using Game.Content.UI.Screens;
using Game.Content.UI.Shop;
using Gameplay.InterstitialPopup;
using General.UI.Prices;

namespace Game.Content.Popups;

/// <summary>
/// The panel of one offer pop-up: its mini scene over the whole screen, centred on the left part, and a card on
/// the right with the offer's name and pitch, the pack's price and, for a car on offer, its test-drive part.
/// </summary>
internal static class OfferPanelTemplate
{
    public const string Prefix = "Popups/Panels/";

    private static readonly Vector2 CardSize = new(500f, 620f);
    private static readonly Vector2 WideButton = new(400f, WidgetFactory.ButtonHeight);

    /// <summary>The texts of one offer, Russian and English.</summary>
    public readonly record struct Offer(string Id, string TitleRu, string TitleEn, string PitchRu, string PitchEn, bool WithTestDrive);

    public static void Register(Offer offer) => Templates.Register(Prefix + offer.Id, () => Build(offer));

    private static GameObject Build(Offer offer)
    {
        var root = UiFactory.Rect(null, "OfferPanel " + offer.Id, typeof(InterstitialPopupSubScreen)).Stretch();
        var panel = root.GameObject.GetComponent<InterstitialPopupSubScreen>()!;
        panel.SceneView = SceneView(root);

        var card = UiFactory.Panel(root, "Card", PanelStyle.Card, 28f).RectTransform;
        card.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), CardSize, new Vector2(1f, 0.5f));
        UiFactory.Label(card, "Title", offer.TitleRu, offer.TitleEn, UiFonts.HeadingSize + 4, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(420f, 64f), new Vector2(0.5f, 0.5f));
        UiFactory.Label(card, "Pitch", offer.PitchRu, offer.PitchEn, UiFonts.BodySize, TextAnchor.UpperCenter, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -145f), new Vector2(420f, 130f), new Vector2(0.5f, 1f));
        // Without the drive buttons the price takes their place above the card's foot.
        panel.PurchaseButtons = PriceRow(card, offer.WithTestDrive ? 250f : 150f);

        if (offer.WithTestDrive)
        {
            panel.TestDriveView = TestDrive(card);
        }
        else
        {
            panel.CloseButton = ScreenParts.CornerCross(card);
        }

        return root.GameObject;
    }

    /// <summary>The mini scene's image over the whole screen, behind the card, centred on the part the card leaves free.</summary>
    private static InterstitialPopupSceneView SceneView(RectTransform root)
    {
        var image = UiFactory.Rect(root, "SceneImage", typeof(RawImage)).GameObject.GetComponent<RawImage>()!;
        var focus = UiFactory.Rect(root, "FocusArea");
        focus.AnchorMin = Vector2.Zero;
        focus.AnchorMax = new Vector2(1f, 1f);
        focus.Stretch(0f, CardSize.X + 40f, 0f, 0f);
        var view = root.GameObject.AddComponent<InterstitialPopupSceneView>();
        view._image = image;
        view._focusArea = focus;
        return view;
    }

    private static PurchaseButtonsPanel PriceRow(RectTransform card, float height)
    {
        var row = UiFactory.CentredRow(card, "PurchaseButtons", 16f, typeof(PurchaseButtonsPanel));
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, height), new Vector2(440f, WidgetFactory.ButtonHeight), new Vector2(0.5f, 0f));
        var price = ShopButtonsBuilder.PriceButton<PurchaseButton>(row, "CoinsPriceButton", ShopButtonsBuilder.Currency(ShopProductPanelBuilder.CoinsPath), PanelStyle.Accent);
        ((RectTransform)price.Transform).SizeDelta = WideButton;
        var buttons = row.GameObject.GetComponent<PurchaseButtonsPanel>()!;
        buttons.PurchaseButtons = [price];
        return buttons;
    }

    /// <summary>
    /// The free and the advertised drive share a place above the price, the close cross of the free layout and
    /// that of the offers strip share the corner, and "no, thanks" closes in every layout.
    /// </summary>
    private static InterstitialPopupTestDriveView TestDrive(RectTransform card)
    {
        var view = card.GameObject.AddComponent<InterstitialPopupTestDriveView>();
        view.FreeTestDriveButton = DriveButton(card, "FreeTestDriveButton", "Бесплатный тест-драйв", "Free test drive", PanelStyle.Accent);
        view.AdTestDriveButton = DriveButton(card, "AdTestDriveButton", "Тест-драйв за рекламу", "Test drive for an ad", PanelStyle.Secondary);
        UiFactory.Icon(view.AdTestDriveButton.RectTransform, "AdIcon", CurrencyIcons.Ad, Color.White).RectTransform
            .Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        view.TestDriveCloseButton = ScreenParts.CornerCross(card);

        var offers = UiFactory.Rect(card, "OffersPanel").Stretch();
        UiFactory.Label(offers, "Ribbon", "Специальное предложение", "Special offer", UiFonts.BodySize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.AccentTop)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(300f, 36f), new Vector2(0.5f, 1f));
        view.OffersCloseButton = ScreenParts.CornerCross(offers);
        view.OffersPanel = offers.GameObject;

        var decline = WidgetFactory.Button(card, "DeclineButton", "Нет, спасибо", "No, thanks", PanelStyle.Secondary);
        decline.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(260f, 52f), new Vector2(0.5f, 0f));
        view.DeclineButton = decline;
        return view;
    }

    private static Button DriveButton(RectTransform card, string name, string russian, string english, PanelStyle style)
    {
        var button = WidgetFactory.Button(card, name, russian, english, style);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), WideButton, new Vector2(0.5f, 0f));
        return button;
    }
}
