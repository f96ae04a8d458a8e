/*
 * Assembles a pop-up panel object by object, with its references wired, and makes the two-language
 * texts that the panel tests pass in. The header and buttons sit under the window, while the panel
 * component sits on the root above it, so hiding the window leaves the panel itself active.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Widgets;
using MainMenu.PopupPanel;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.MainMenu.PopupPanel;

/// <summary>A pop-up panel as the menu has it: a window switched on and off, a header and three button slots.</summary>
internal static class PopupPanelFixture
{
    /// <summary>
    /// Tests compare button backgrounds with this value to see that a button added without a colour
    /// got the panel's default.
    /// </summary>
    public static readonly Color DefaultColor = new(0.2f, 0.4f, 0.8f);

    public static PopupPanelView Build(string name = "PopupPanel")
    {
        var root = new GameObject(name, typeof(RectTransform), typeof(PopupPanelView));
        var window = Child(root, "Window");
        var panel = root.GetComponent<PopupPanelView>()!;
        panel.PanelToSetActive = window;
        panel.HeaderText = Child(window, "Header", typeof(UiText), typeof(LocalizedText)).GetComponent<LocalizedText>();
        panel.DefaultButtonColor = DefaultColor;
        panel.OkButtonText = Text("ОК", "OK");
        // Array order is slot order: tests expect these three to be numbered 0, 1 and 2 and filled
        // from the first.
        panel.Buttons = [Button(window, "Button 0"), Button(window, "Button 1"), Button(window, "Button 2")];
        return panel;
    }

    /// <summary>
    /// Russian comes first and English second. The panel tests expect the English text to appear on
    /// the labels.
    /// </summary>
    public static LocalizedString Text(string russian, string english) => new() { _ru = russian, _en = english };

    private static PopupPanelButtonView Button(GameObject window, string name)
    {
        // Image, button and view share one object, so the view's references come from its own
        // object; only the label is a child.
        var gameObject = Child(window, name, typeof(Image), typeof(Button), typeof(PopupPanelButtonView));
        var view = gameObject.GetComponent<PopupPanelButtonView>()!;
        view.Button = gameObject.GetComponent<Button>();
        view.BackgroundImage = gameObject.GetComponent<Image>();
        view.LocalizedText = Child(gameObject, "Label", typeof(UiText), typeof(LocalizedText)).GetComponent<LocalizedText>();
        return view;
    }

    private static GameObject Child(GameObject parent, string name, params Type[] components)
    {
        // The RectTransform is always added, so callers list only the extra components, or none
        // for a plain container such as the window.
        var child = new GameObject(name, [typeof(RectTransform), .. components]);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
