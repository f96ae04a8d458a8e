/*
 * Builds the reward-chain screen from code and supplies the two pieces its list repeats, a reward
 * card and a connector. RegisterTemplates ties a factory to each piece's key, and Build looks both
 * up through Templates.Get, so registration has to come first. Build then hands the screen its
 * scroll row, the row's content root and the two templates; no reward is laid out here. Card
 * assembles a reward with all its possible states stacked in one rectangle, using PriceButtons for
 * the priced ones and RewardCardParts for the pieces shared with other cards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Assets;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Content.UI.Screens;
using Game.Content.UI.Shop;
using General.Currency;
using General.UI.Animations;
using General.UI.Prices;
using MainMenu.Purchasing;
using MainMenu.RewardChain;
using Rubrik.RbUI;
using Utility.Localization;

namespace Game.Content.UI.Rewards;

/// <summary>
/// The reward chain on a wide sliding card: the coin balance, the way to the chain's top prize, and the chain's
/// rewards in a row joined by connectors that fill once a reward is taken. The reward to take next glows; a free one
/// has its claim button, a priced one its coin or ad button.
/// </summary>
internal static class RewardChainScreenBuilder
{
    /// <summary>
    /// The key under which RegisterTemplates stores the card factory and Build asks for it; both
    /// sides use this constant, so they can't drift apart.
    /// </summary>
    public const string RewardPanel = "UI/RewardChain/RewardPanel";
    public const string Connector = "UI/RewardChain/Connector";

    /// <summary>
    /// Sets the card's size and also the width of its buttons, which are 28 narrower: 210 - 28 =
    /// 182.
    /// </summary>
    private const float CardWidth = 210f;
    private const float CardHeight = 340f;
    /// <summary>
    /// The accent colour at 0.3 opacity, because the outline is a flat panel over the whole card
    /// and an opaque one would hide the card's face.
    /// </summary>
    private static readonly Color Glow = UiPalette.AccentTop with { A = 0.3f };

    /// <summary>
    /// Registers factories that build each piece without a parent.
    /// </summary>
    public static void RegisterTemplates()
    {
        Templates.Register(RewardPanel, static () => Card().GameObject);
        Templates.Register(Connector, static () => Path().GameObject);
    }

    public static RewardChainScreen Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<RewardChainScreen>(canvas, "RewardChainScreen");
        ScreenParts.Backdrop((RectTransform)screen.Transform);
        var card = ScreenParts.SlidingCard(screen, new Vector2(1240f, 580f));
        ScreenParts.Title(card, "Цепочка наград", "Reward chain");
        ScreenParts.CloseButton(card);
        screen.CurrencyDisplayPanel = ScreenParts.CoinCounter(card);
        var featured = WidgetFactory.Button(card, "FeaturedRewardButton", "Главный приз", "Top prize", PanelStyle.Secondary);
        featured.RectTransform.Place(Vector2.One, new Vector2(-96f, -26f), new Vector2(220f, 48f), Vector2.One);
        screen.FeaturedRewardButton = featured;
        UiFactory.Label(card, "Hint", "Забирай награды по порядку, пока не кончилось время", "Take the rewards in order before the time runs out",
                UiFonts.BodySize, TextAnchor.MiddleCenter, color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(900f, 32f), new Vector2(0.5f, 0.5f));

        // Leaves 100 above and 64 below in the 580-high card, so the row is 416 high and holds the
        // 340-high rewards. Spacing is 0 because the connectors are items of the row themselves
        // and have to touch the cards on both sides.
        var (scroll, content) = RewardCardParts.Row(card, 100f, 64f, 0f);
        screen.ScrollRectAnimation = scroll;
        screen.RewardsListRoot = content;
        screen.ChainRewardPanelTemplate = Templates.Get(RewardPanel).GetComponent<ChainRewardPanelView>()!;
        screen.ConnectorTemplate = Templates.Get(Connector).GetComponent<UIAnimationSlider>()!;
        return screen;
    }

    private static ChainRewardPanelView Card()
    {
        var rect = UiFactory.Rect(null, "ChainReward", typeof(RoundedPanel), typeof(ChainRewardPanelView));
        // Has to be set before ItemText and ClaimedVeil run: both read the card's SizeDelta.X to
        // size their text, here 210 - 16 = 194.
        rect.SizeDelta = new Vector2(CardWidth, CardHeight);
        PanelStyles.Apply(rect.GameObject.GetComponent<RoundedPanel>()!, PanelStyle.Card, 20f);
        var view = rect.GameObject.GetComponent<ChainRewardPanelView>()!;
        // Added before the other children so that the icon, text and buttons draw over the glow.
        var outline = UiFactory.Panel(rect, "Outline", PanelStyle.Flat, 20f, Glow);
        outline.RaycastTarget = false;
        outline.RectTransform.Stretch();
        view.Outline = outline.GameObject;
        view.IconImage = RewardCardParts.Icon(rect, 30f, 110f);
        // Shares the icon's place, 30 from the top and 110 high, but is 150 wide; the view holds
        // both.
        view.VideoRawImage = UiFactory.Rect(rect, "Video", typeof(RawImage)).GameObject.GetComponent<RawImage>()!;
        view.VideoRawImage.RaycastTarget = false;
        view.VideoRawImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(150f, 110f), new Vector2(0.5f, 1f));
        view.RewardItemPanel = RewardCardParts.ItemText(rect, 156f, UiFonts.ButtonSize);

        view.ClaimButton = WidgetFactory.Button(rect, "ClaimButton", "Забрать", "Claim");
        view.ClaimButton.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(CardWidth - 28f, 56f), new Vector2(0.5f, 0f));
        // Occupies the same rectangle as the claim button, so a change to one position or size
        // needs the same change in PriceButtons.
        view.PurchaseButtons = PriceButtons(rect);
        // Comes last so that the veil draws over everything else on the card, buttons included.
        view.ClaimedPanel = RewardCardParts.ClaimedVeil(rect);
        return view;
    }

    /// <summary>The coin and ad price buttons, in the place of the claim button; a reward shows those of its prices.</summary>
    private static PurchaseButtonsPanel PriceButtons(RectTransform card)
    {
        var rect = UiFactory.Rect(card, "PurchaseButtons", typeof(PurchaseButtonsPanel));
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(CardWidth - 28f, 56f), new Vector2(0.5f, 0f));
        var panel = rect.GameObject.GetComponent<PurchaseButtonsPanel>()!;
        var ads = PriceButton<AdPurchaseButton>(rect, "AdPriceButton", ShopProductPanelBuilder.AdsPath, PanelStyle.Secondary);
        // The narrow card counts the ads beside the ad sign rather than in words.
        var counted = $"{{0}}/{{1}} <sprite name=\"{CurrencyIcons.AdName}\">";
        // The doubled braces survive interpolation as {0} and {1}, to be filled with numbers
        // later, while the sprite name is inserted now. With 1 and 3 the text starts "1/3". It
        // holds no words, so both languages share it.
        ads.BaseAdPriceText = new LocalizedString { _ru = counted, _en = counted };
        // Both buttons stretch over the same panel and overlap fully, so they are told apart by
        // which one is shown, not by position.
        panel.PurchaseButtons = [PriceButton<PurchaseButton>(rect, "CoinsPriceButton", ShopProductPanelBuilder.CoinsPath, PanelStyle.Accent), ads];
        return panel;
    }

    /// <summary>
    /// Generic so that the caller gets the exact button type back: PriceButtons needs
    /// AdPurchaseButton to reach BaseAdPriceText.
    /// </summary>
    private static T PriceButton<T>(RectTransform parent, string name, string currencyPath, PanelStyle style)
        where T : PurchaseButton
    {
        var (button, label) = WidgetFactory.TextButton(parent, name, style);
        button.RectTransform.Stretch();
        var price = button.GameObject.AddComponent<T>();
        (price.Button, price.Text, price.CurrencyType) = (button, label, AssetDatabase.Load<CurrencyConfig>(currencyPath));
        return price;
    }

    /// <summary>The connector to the next reward: a sunken bar whose orange fill runs from empty to full.</summary>
    private static UIAnimationSlider Path()
    {
        var rect = UiFactory.Rect(null, "Connector");
        rect.SizeDelta = new Vector2(56f, 14f);
        UiFactory.Panel(rect, "Background", PanelStyle.Field, 7f).RectTransform.Stretch();
        // Inset by 2 on each side, which leaves a 52 by 10 area inside the 56 by 14 bar and keeps
        // the sunken edge visible around the fill.
        var fillArea = UiFactory.Rect(rect, "Fill Area").Stretch(2f, 2f, 2f, 2f);
        var fill = UiFactory.Panel(fillArea, "Fill", PanelStyle.Flat, 5f, UiPalette.AccentTop);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The slider only displays progress; the player can't drag it.
        slider.Interactable = false;
        var animation = rect.GameObject.AddComponent<UIAnimationSlider>();
        animation.Slider = slider;
        // The animation's on state is a full bar, reached in half a second.
        animation.OnValue = 1f;
        animation.Duration = 0.5f;
        return animation;
    }
}
