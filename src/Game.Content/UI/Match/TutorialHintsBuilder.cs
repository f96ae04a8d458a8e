/*
 * Builds two parallel sets of tutorial hints, one for keyboard and mouse and one for touch, under
 * a single view. What differs between them is held in two PlatformHints records, and Hints turns a
 * record into four cards: look, move, dodge and finish. Card makes the hidden card with its text
 * and the view that animates it; KeyRow, Mouse and Finger draw the pictures and return the rects
 * that the view moves or pulses.
 */
using System.Numerics;
using Engine.UI;
using Tutorial.Views;

namespace Game.Content.UI.Match;

/// <summary>
/// The tutorial's hints over the HUD, one card per stage in the upper right corner, clear of the car: keys and the mouse on the
/// desktop, touches on a phone. Each card starts hidden; its stage shows it.
/// </summary>
internal static class TutorialHintsBuilder
{
    private static readonly Vector2 CardSize = new(460f, 160f);

    /// <summary>
    /// The arguments follow the record's order: name, look text, move text, keys of the move hint,
    /// keys of the dodge hint, the method that draws the look picture, and the picture's swing.
    /// </summary>
    private static readonly PlatformHints KeyboardTexts = new(
        "Keyboard Hints",
        ("Подвигайте мышью, чтобы осмотреться", "Move the mouse to look around"),
        ("W — газ, S — тормоз, A и D — руль", "W to drive, S to brake, A and D to steer"),
        ["W", "A", "S", "D"],
        ["A", "D"],
        Mouse,
        new Vector2(60f, 0f));

    /// <summary>
    /// The move hint shows all four arrows, while the dodge hint shows just left and right, since
    /// it is about steering.
    /// </summary>
    private static readonly PlatformHints MobileTexts = new(
        "Mobile Hints",
        ("Проведите пальцем по экрану, чтобы осмотреться", "Swipe the screen to look around"),
        ("Педали справа — газ и тормоз, стрелки слева — руль", "Pedals on the right drive and brake, arrows on the left steer"),
        ["←", "→", "↑", "↓"],
        ["←", "→"],
        Finger,
        new Vector2(80f, 0f));

    public static TutorialUIView Build(RectTransform hud)
    {
        var root = UiFactory.Rect(hud, "Tutorial UI", typeof(TutorialUIView)).Stretch();
        var view = root.GameObject.GetComponent<TutorialUIView>()!;
        // Both sets are built on every platform and neither root is switched off here; it is the
        // cards inside them that start inactive.
        view.KeyboardHints = Hints(root, KeyboardTexts);
        view.MobileHints = Hints(root, MobileTexts);
        return view;
    }

    private static TutorialHintsUiView Hints(RectTransform root, PlatformHints platform)
    {
        var hints = UiFactory.Rect(root, platform.Name, typeof(TutorialHintsUiView)).Stretch().GameObject.GetComponent<TutorialHintsUiView>()!;
        var parent = (RectTransform)hints.Transform;

        var (look, lookCard) = Card<MoveInOutHintView>(parent, "Look Hint", platform.Look);
        // LookPicture is a delegate, Mouse or Finger, that draws into the card and returns the
        // rect to animate. The card must therefore exist first.
        look._movingObjects = [platform.LookPicture(lookCard)];
        look._positionDelta = platform.LookSwing;
        hints.LookHintView = look;

        var (move, moveCard) = Card<ChainPulseHintView>(parent, "Move Hint", platform.Move);
        move._pulsingObjects = KeyRow(moveCard, platform.MoveKeys);
        hints.MoveHintView = move;

        // The dodge text is the same on both platforms because it names no control; the key caps
        // below it carry the difference.
        var (dodge, dodgeCard) = Card<PulseHintView>(parent, "Dodge Car Hint", ("Навстречу едет машина — объедьте её", "A car is coming: steer around it"));
        dodge._pulsingObjects = KeyRow(dodgeCard, platform.SteerKeys);
        hints.DodgeCarHintView = dodge;

        hints.FinishHintView = Card<StaticHintView>(parent, "Finish Hint", ("Следуйте за стрелкой до финиша", "Follow the arrow to the finish")).View;
        return hints;
    }

    /// <summary>A hidden card with the hint's text along its top; its pictures go in its lower half.</summary>
    private static (T View, RectTransform Card) Card<T>(RectTransform parent, string name, (string Russian, string English) text)
        where T : TutorialHintView
    {
        var card = UiFactory.Rect(parent, name, typeof(T)).Place(new Vector2(1f, 1f), new Vector2(-24f, -84f), CardSize, new Vector2(1f, 1f));
        UiFactory.Panel(card, "Background", PanelStyle.Card, 24f).RectTransform.Stretch();
        // The width of 460 - 36 = 424 leaves 18 units on either side. The text ends 74 units down,
        // which keeps 86 of the card's 160 for the pictures.
        UiFactory.Label(card, "Text", text.Russian, text.English, UiFonts.BodySize + 2, TextAnchor.MiddleCenter, bold: true)
            .RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(CardSize.X - 36f, 64f), new Vector2(0.5f, 1f));
        var view = card.GameObject.GetComponent<T>()!;
        view.TweenDuration = 0.45f;
        card.GameObject.SetActive(false);
        return (view, card);
    }

    /// <summary>Key caps side by side along the card's bottom, each with its letter.</summary>
    private static RectTransform[] KeyRow(RectTransform card, params string[] keys)
    {
        const float Size = 60f;
        const float Gap = 18f;
        // There is one gap fewer than there are keys: four keys take 4 * 60 + 3 * 18 = 294 units,
        // two take 138.
        var width = keys.Length * Size + (keys.Length - 1) * Gap;
        var caps = new RectTransform[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var cap = UiFactory.Panel(card, "Key " + keys[i], PanelStyle.Field, 12f).RectTransform;
            // The row is centred on the card. For four keys the first centre is -147 + 30 = -117
            // and each step adds 78, giving -117, -39, 39 and 117; two keys land on -39 and 39.
            cap.Place(new Vector2(0.5f, 0f), new Vector2(-width * 0.5f + Size * 0.5f + i * (Size + Gap), 18f), new Vector2(Size, Size));
            var letter = UiFactory.PlainText(cap, "Letter", UiFonts.HeadingSize, TextAnchor.MiddleCenter, bold: true, color: UiPalette.AccentTop);
            letter.RectTransform.Stretch();
            letter.Value = keys[i];
            // The caps keep the order of the keys, so the array handed to the pulsing view runs in
            // reading order, such as W, A, S, D.
            caps[i] = cap;
        }

        return caps;
    }

    /// <summary>A mouse: a rounded body with the line between its two buttons.</summary>
    private static RectTransform Mouse(RectTransform card)
    {
        var mouse = UiFactory.Panel(card, "Mouse", PanelStyle.Knob, 26f).RectTransform;
        mouse.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(48f, 72f));
        // The line is a child of the mouse body, so it travels along when the body is moved.
        UiFactory.Panel(mouse, "Buttons Line", PanelStyle.Flat, 0f, UiPalette.CardBottom).RectTransform
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(3f, 34f));
        return mouse;
    }

    /// <summary>A fingertip: a light disc with a ring round it.</summary>
    private static RectTransform Finger(RectTransform card)
    {
        var finger = UiFactory.Icon(card, "Finger", UiIcons.Disc, UiPalette.Knob).RectTransform;
        // The finger starts 40 units left of the centre, so its swing of 80 spans the middle
        // evenly, from -40 to 40.
        finger.Place(new Vector2(0.5f, 0f), new Vector2(-40f, 22f), new Vector2(56f, 56f));
        // Negative insets push the ring 12 units beyond the disc on every side, so it measures 80
        // across against the disc's 56.
        UiFactory.Icon(finger, "Ring", UiIcons.Ring, UiPalette.AccentTop).RectTransform.Stretch(-12f, -12f, -12f, -12f);
        return finger;
    }

    /// <summary>What one platform's hints say and show: its texts, its keys and the picture of looking around.</summary>
    private sealed record PlatformHints(
        string Name,
        (string Russian, string English) Look,
        (string Russian, string English) Move,
        string[] MoveKeys,
        string[] SteerKeys,
        Func<RectTransform, RectTransform> LookPicture,
        Vector2 LookSwing);
}
