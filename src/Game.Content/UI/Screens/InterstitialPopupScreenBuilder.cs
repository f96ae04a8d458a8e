using Engine.UI;
using Gameplay.InterstitialPopup;

namespace Game.Content.UI.Screens;

/// <summary>The screen of the offer pop-ups: an empty full-screen root the pop-up panels are made under.</summary>
internal static class InterstitialPopupScreenBuilder
{
    /// <summary>Build it after the other screens so that a pop-up draws over them.</summary>
    public static InterstitialPopupScreen Build(RectTransform canvas)
    {
        var screen = ScreenParts.Screen<InterstitialPopupScreen>(canvas, "InterstitialPopupScreen");
        screen.SubScreenRoot = UiFactory.Rect(screen.Transform, "SubScreenRoot").Stretch();
        return screen;
    }
}
