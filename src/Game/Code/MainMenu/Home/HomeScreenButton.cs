using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Widgets;

namespace MainMenu.Home;

/// <summary>A button of the home screen, with its badge and the colours it takes when it cannot be pressed.</summary>
public class HomeScreenButton : Behaviour
{
    public Button Button = null!;

    /// <summary>The badge; its owner switches it on and off.</summary>
    public GameObject? Notification;

    public Image[] HeaderImages = [];

    public Color NormalHeaderColor = Color.White;

    public Color InactiveHeaderColor = Color.White;

    public Image? Icon;

    public Color NormalIconColor = Color.White;

    public Color InactiveIconColor = Color.White;

    public void SetInteractable(bool interactable)
    {
        Button.Interactable = interactable;
        if (Icon)
        {
            Icon!.Color = interactable ? NormalIconColor : InactiveIconColor;
        }

        foreach (var image in HeaderImages)
        {
            image.Color = interactable ? NormalHeaderColor : InactiveHeaderColor;
        }
    }
}
