/*
 * Builds the daily rewards screen and the templates its list makes day cards from.
 * RegisterTemplates stores factories for a small card, a big card and a spacer under fixed keys;
 * Build looks them up by the same keys, so registration has to come first. Build then assembles
 * the sliding card, the coin counter and the scrolling row, and gives the list panel its root and
 * templates. The day cards themselves are not created in Build.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Content.UI.Screens;
using General.ClaimableItems;
using MainMenu.DailyRewards;
using Rubrik.RbUI;

namespace Game.Content.UI.Rewards;

/// <summary>
/// The daily rewards on a wide sliding card: the coin balance, and a row of one card per day, a big reward's card
/// twice as wide, each with its claim button, the cooldown left or the claimed veil.
/// </summary>
internal static class DailyRewardsScreenBuilder
{
    /// <summary>
    /// These keys tie RegisterTemplates to Build; both sides use the constants, so a key can be
    /// changed here in one place.
    /// </summary>
    public const string SmallPanel = "UI/DailyRewards/SmallPanel";
    public const string BigPanel = "UI/DailyRewards/BigPanel";
    public const string Spacer = "UI/DailyRewards/Spacer";

    private const float CardWidth = 196f;
    private const float CardHeight = 330f;
    private const float Spacing = 14f;

    public static void RegisterTemplates()
    {
        // Templates are registered as factories, and the objects they make have no parent, since
        // they belong to no screen yet.
        Templates.Register(SmallPanel, static () => Card(ShopProductDisplaySize.Small).GameObject);
        Templates.Register(BigPanel, static () => Card(ShopProductDisplaySize.Big).GameObject);
        Templates.Register(Spacer, static () => UiFactory.Rect(null, "Spacer").GameObject);
    }

    public static DailyRewardsScreen Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<DailyRewardsScreen>(canvas, "DailyRewardsScreen");
        ScreenParts.Backdrop((RectTransform)screen.Transform);
        var card = ScreenParts.SlidingCard(screen, new Vector2(1240f, 560f));
        ScreenParts.Title(card, "Ежедневные награды", "Daily rewards");
        ScreenParts.CloseButton(card);
        screen.CurrencyDisplayPanel = ScreenParts.CoinCounter(card);
        UiFactory.Label(card, "Hint", "Заходи каждый день — награды растут", "Come back every day: the rewards grow", UiFonts.BodySize, TextAnchor.MiddleCenter,
                color: UiPalette.MutedText)
            .RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(900f, 32f), new Vector2(0.5f, 0.5f));

        // The row gets the same Spacing that the big card's width is worked out from, so the two
        // must stay equal for the columns to line up.
        var (scroll, content) = RewardCardParts.Row(card, 100f, 64f, Spacing);
        var list = card.GameObject.AddComponent<DailyRewardsListPanelView>();
        list.ScrollRectAnimation = scroll;
        list.ItemPanelsRoot = content;
        list.SmallItemTemplate = Templates.Get(SmallPanel).GetComponent<DailyRewardPanelView>()!;
        list.BigItemTemplate = Templates.Get(BigPanel).GetComponent<DailyRewardPanelView>()!;
        // The spacer is passed as a bare object because, unlike the cards, it has no view
        // component to fetch.
        list.BigItemPanelSpacerTemplate = Templates.Get(Spacer);
        screen.DailyRewardsListPanel = list;
        return screen;
    }

    private static DailyRewardPanelView Card(ShopProductDisplaySize size)
    {
        var big = size == ShopProductDisplaySize.Big;
        var rect = UiFactory.Rect(null, big ? "BigDailyReward" : "DailyReward", typeof(RoundedPanel), typeof(DailyRewardPanelView));
        // A big card covers two small ones and the gap between them: 196 * 2 + 14 = 406.
        rect.SizeDelta = new Vector2(big ? CardWidth * 2f + Spacing : CardWidth, CardHeight);
        PanelStyles.Apply(rect.GameObject.GetComponent<RoundedPanel>()!, big ? PanelStyle.Secondary : PanelStyle.Card, 20f);
        var view = rect.GameObject.GetComponent<DailyRewardPanelView>()!;
        // Two lines of header fit, for a day whose name says what it brings.
        view.HeaderText = UiFactory.PlainText(rect, "Header", UiFonts.BodySize, TextAnchor.MiddleCenter, bold: true);
        // The header's width comes from the card's own size, set above: 180 units on a small card,
        // 390 on a big one.
        view.HeaderText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(rect.SizeDelta.X - 16f, 54f), new Vector2(0.5f, 1f));
        view.IconImage = RewardCardParts.Icon(rect, 70f, big ? 130f : 96f);
        view.ClaimableItemPanel = RewardCardParts.ItemText(rect, big ? 208f : 174f, big ? UiFonts.HeadingSize : UiFonts.ButtonSize);

        var claim = WidgetFactory.Button(rect, "ClaimButton", "Забрать", "Claim");
        // The width uses CardWidth, not the card's real width, so the button is 168 units wide and
        // centred on both sizes.
        claim.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(CardWidth - 28f, 56f), new Vector2(0.5f, 0f));
        view.ClaimButton = claim;
        view.ClaimButtonBody = claim.GameObject;

        var timer = UiFactory.Panel(rect, "Timer", PanelStyle.Field, 16f);
        // The timer has exactly the claim button's place and size, so the two are alternatives and
        // would overlap if shown together. The card starts with the button visible and the timer
        // hidden.
        timer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(CardWidth - 28f, 56f), new Vector2(0.5f, 0f));
        view.TimerBody = timer.GameObject;
        view.TimerText = UiFactory.PlainText(timer.RectTransform, "Text", UiFonts.ButtonSize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.MutedText);
        view.TimerText.RectTransform.Stretch(8f, 8f);
        timer.GameObject.SetActive(false);

        // Added last, so the veil draws over the texts, the icon and the button.
        view.ClaimedOverlay = RewardCardParts.ClaimedVeil(rect);
        return view;
    }
}
