/*
 * Builds a switch of the requested type, with a child slider, for the toggle tests. It can be
 * placed under a parent, made impossible to press, and have its changes written to a journal.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using General.UI.Toggles;

namespace Game.Tests.Code.General.UI.Toggles;

/// <summary>Switches as the game builds them: a switch object with its display slider below it.</summary>
internal static class SwitchRig
{
    public static T Switch<T>(Transform? parent, string name, bool interactable = true, List<string>? journal = null)
        where T : ToggleSwitch
    {
        var gameObject = new GameObject(name, typeof(RectTransform), typeof(T));
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        // A ToggleSwitch without a slider logs an error, so the child is made before the switch is
        // handed out.
        var slider = new GameObject("Slider", typeof(RectTransform), typeof(Slider));
        slider.Transform.SetParent(gameObject.Transform, worldPositionStays: false);
        var toggleSwitch = gameObject.GetComponent<T>()!;
        toggleSwitch.Interactable = interactable;
        if (journal is not null)
        {
            // Lines read "A on" or "A off", and switches sharing one list also record the order of
            // their changes.
            toggleSwitch.ValueChanged += value => journal.Add($"{name} {(value ? "on" : "off")}");
        }

        return toggleSwitch;
    }
}
